using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>A slot holding the action object the designer chose.</summary>
public abstract class ActionContainer<T> : ActionContainer
    where T : class, IAction
{
    public T? action;

    /// <summary>The action; an empty slot fails the chain it is asked to play in, which the window logs.</summary>
    public T Action => action ?? throw new InvalidOperationException("The window animation slot holds no action.");

    public override void Initialize(Transform mainWindow) => action?.Initialize(mainWindow);

    public override void Stop() => action?.Stop();

    public override void Reset() => action?.Reset();
}
