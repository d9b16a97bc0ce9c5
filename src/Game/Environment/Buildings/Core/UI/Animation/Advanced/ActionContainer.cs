using Fernhollow.Engine.Core;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>A slot of a window's action list: the action and how far the previous one must have played first.</summary>
public abstract class ActionContainer
{
    /// <summary>The fraction of the previous action's duration that passes before this one starts.</summary>
    public float waitNormalizedTimeForPrevAnim = 1f;

    /// <summary>Prepares the action and returns the handle that starts it.</summary>
    public abstract ActionHandler GetActionHandler();

    public abstract void Initialize(Transform mainWindow);

    public abstract void Stop();

    public abstract void Reset();
}
