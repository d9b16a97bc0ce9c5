using System.Collections;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Routines;
using Utilities.Routines;
using Time = Fernhollow.Engine.Timing.Time;

namespace Utilities.AlphaAnimation;

/// <summary>
/// The hidden host of fades and colour tweens; it survives scene loads. Each target has at most one fade and
/// one colour tween: a new one stops the old, whose action then never runs.
/// </summary>
public sealed class ColorAnimationHandler : Behaviour
{
    /// <summary>The name of the host's scene object.</summary>
    public const string HostName = "[Color Animation Handler]";

    private readonly Dictionary<Component, RoutineHandle> _currentAlphaAnimations = [];
    private readonly Dictionary<Component, RoutineHandle> _currentColorAnimations = [];

    /// <summary>Fades the target's adapters (and its children's) to an alpha, capped by each adapter's upper bound.</summary>
    public RoutineHandle? AnimateAlpha(
        Component target,
        float alpha,
        float duration,
        bool animateChildren,
        bool destroy,
        float initialDelay,
        AnimationCurve? animationCurve,
        Action? action) =>
        Replace(_currentAlphaAnimations, target, Tween(_currentAlphaAnimations, target, true, alpha, default, duration, animateChildren, destroy, initialDelay, animationCurve, action));

    /// <summary>Tweens the red, green and blue of the target's adapters (and its children's); alpha stays as it is.</summary>
    public RoutineHandle? AnimateColor(Component target, Color color, float duration, bool animateChildren, bool destroy, float initialDelay, Action? action) =>
        Replace(_currentColorAnimations, target, Tween(_currentColorAnimations, target, false, 0f, color, duration, animateChildren, destroy, initialDelay, null, action));

    /// <summary>Stops the target's fade; its action does not run.</summary>
    public void StopAlphaAnimations(Component component) => StopAnimations(component, _currentAlphaAnimations);

    /// <summary>Stops the target's colour tween; its action does not run.</summary>
    public void StopColorAnimations(Component component) => StopAnimations(component, _currentColorAnimations);

    /// <summary>Stops the routine stored under the component and forgets it.</summary>
    public static void StopAnimations(Component component, Dictionary<Component, RoutineHandle> animations)
    {
        ArgumentNullException.ThrowIfNull(animations);
        if (animations.Remove(component, out var running))
        {
            RoutineUtils.Stop(running);
        }
    }

    protected override void OnCreate()
    {
        var state = ColorAnimationState.Current;
        if (EngineObject.IsAlive(state.Instance) && !ReferenceEquals(state.Instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        state.Instance = this;
        EngineRuntime.Current.Scenes.MarkPersistent(SceneObject);
    }

    private RoutineHandle? Replace(Dictionary<Component, RoutineHandle> animations, Component target, IEnumerator tween)
    {
        ArgumentNullException.ThrowIfNull(target);
        StopAnimations(target, animations);
        var handle = RoutineHandle.Start(this, tween);
        if (handle is { } started)
        {
            animations[target] = started;
        }

        return handle;
    }

    /// <summary>
    /// The fade or colour tween: after the delay it records the adapters' colours, then each frame advances by
    /// the frame's scaled time and writes them. It ends, running the action, one frame after reaching its end,
    /// or as soon as the target is gone or its object switched off.
    /// </summary>
    private IEnumerator Tween(
        Dictionary<Component, RoutineHandle> animations,
        Component target,
        bool alphaTween,
        float alpha,
        Color color,
        float duration,
        bool animateChildren,
        bool destroy,
        float initialDelay,
        AnimationCurve? curve,
        Action? action)
    {
        if (initialDelay > 0f)
        {
            yield return new WaitSeconds(initialDelay);
        }

        var adapters = Adapters(target, animateChildren);
        var starts = new Color[adapters.Length];
        for (var i = 0; i < adapters.Length; i++)
        {
            starts[i] = adapters[i].Color;
        }

        var elapsed = 0f;
        while (true)
        {
            elapsed = MathF.Min(elapsed + Time.DeltaTime, duration);
            for (var i = 0; i < adapters.Length; i++)
            {
                var adapter = adapters[i];
                if (!EngineObject.IsAlive(adapter))
                {
                    continue;
                }

                var current = adapter.Color;
                adapter.Color = alphaTween
                    ? current with { A = FadedAlpha(starts[i].A, MathF.Min(alpha, adapter.UpperBound), elapsed, duration, curve) }
                    : TweenedColor(starts[i] with { A = current.A }, color with { A = current.A }, elapsed, duration);
            }

            yield return null;
            var gone = !EngineObject.IsAlive(target) || !target.SceneObject.ActiveSelf;
            if (gone || elapsed >= duration)
            {
                if (!gone && destroy)
                {
                    Destroy(target.SceneObject);
                }

                animations.Remove(target);
                action?.Invoke();
                yield break;
            }
        }
    }

    private static Renderable[] Adapters(Component target, bool animateChildren)
    {
        if (animateChildren)
        {
            return target.SceneObject.GetComponentsInChildren<Renderable>(includeInactive: true);
        }

        return target.GetComponent<Renderable>() is { } own ? [own] : [];
    }

    private static float FadedAlpha(float start, float end, float elapsed, float duration, AnimationCurve? curve)
    {
        if (!(duration > 0f))
        {
            return end;
        }

        var t = elapsed / duration;
        if (curve is not null)
        {
            t = curve.Evaluate(t);
        }

        return start + ((end - start) * Math.Clamp(t, 0f, 1f));
    }

    private static Color TweenedColor(Color from, Color to, float elapsed, float duration)
    {
        var t = duration > 0f ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        return Color.LerpUnclamped(from, to, t);
    }
}
