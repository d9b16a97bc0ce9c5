/*
 * Makes a closing slot hand over its action's Close handler, so the chain builder needs no
 * direction.
 */
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions.Close;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>A slot of the closing list.</summary>
public sealed class CloseActionContainer : ActionContainer<ICloseAction>
{
    public override ActionHandler GetActionHandler() => Action.Close();
}
