/*
 * Makes an opening slot hand over its action's Open handler, so the chain builder needs no
 * direction.
 */
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Open;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>A slot of the opening list.</summary>
public sealed class OpenActionContainer : ActionContainer<IOpenAction>
{
    public override ActionHandler GetActionHandler() => Action.Open();
}
