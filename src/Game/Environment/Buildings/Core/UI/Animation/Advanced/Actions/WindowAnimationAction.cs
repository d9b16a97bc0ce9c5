using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>Base of the window's actions: it knows the window it animates and how to stop and reset.</summary>
public abstract class WindowAnimationAction : IAction
{
    /// <summary>The window's transform, set at initialisation.</summary>
    public Transform? MainWindow { get; private set; }

    public abstract string Name { get; }

    public void Initialize(Transform mainWindow)
    {
        MainWindow = mainWindow ?? throw new ArgumentNullException(nameof(mainWindow));
        Initialize();
    }

    public abstract void Stop();

    public void Reset()
    {
        Stop();
        ResetState();
    }

    protected abstract void ResetState();

    /// <summary>Runs once the window is known.</summary>
    protected virtual void Initialize()
    {
    }

    /// <summary>The curve's value at <paramref name="time"/>; the time itself without a curve.</summary>
    protected static float Evaluate(AnimationCurve? curve, float time) => curve?.Evaluate(time) ?? time;
}
