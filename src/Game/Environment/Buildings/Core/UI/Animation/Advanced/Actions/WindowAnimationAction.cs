using System.Collections;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Time = Fernhollow.Engine.Timing.Time;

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

    /// <summary>
    /// A value from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/> seconds, the elapsed
    /// fraction eased by the curve, handed to <paramref name="step"/> each frame; <paramref name="ended"/> follows the
    /// end value in the same frame. Without a positive time the end value comes at once.
    /// </summary>
    protected static IEnumerator Lerp(float from, float to, float time, AnimationCurve? ease, Action<float> step, Action? ended)
    {
        if (!(time > 0f))
        {
            step(to);
            ended?.Invoke();
            yield break;
        }

        var elapsed = 0f;
        while (true)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, time);
            var fraction = Math.Clamp(Evaluate(ease, elapsed / time), 0f, 1f);
            step(from + ((to - from) * fraction));
            if (elapsed >= time)
            {
                ended?.Invoke();
                yield break;
            }

            yield return null;
        }
    }
}
