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

    // Bars, cursors and pads fade over and over in play: each target keeps one tween of each kind, restarted.
    private readonly Dictionary<Component, Tween> _alphaTweens = [];
    private readonly Dictionary<Component, Tween> _colorTweens = [];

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
        Replace(_currentAlphaAnimations, target, true, alpha, default, duration, animateChildren, destroy, initialDelay, animationCurve, action);

    /// <summary>Tweens the red, green and blue of the target's adapters (and its children's); alpha stays as it is.</summary>
    public RoutineHandle? AnimateColor(Component target, Color color, float duration, bool animateChildren, bool destroy, float initialDelay, Action? action) =>
        Replace(_currentColorAnimations, target, false, 0f, color, duration, animateChildren, destroy, initialDelay, null, action);

    /// <summary>
    /// Makes the target's fade ahead of its first run, with room for the adapters it and its children have now, so a
    /// target that fades again and again in play (a bar that comes and goes) makes nothing when it first does. A
    /// target that has faded already keeps its fade as it is.
    /// </summary>
    public void PrepareAlpha(Component target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (_alphaTweens.ContainsKey(target))
        {
            return;
        }

        // The handler outlives scenes: the fades of targets a reload destroyed go before new ones are made.
        ForgetDead(_alphaTweens);
        var tween = new Tween(_currentAlphaAnimations, _alphaTweens, target, true);
        tween.Prepare();
        _alphaTweens[target] = tween;
        _currentAlphaAnimations.EnsureCapacity(_alphaTweens.Count);
    }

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

    private RoutineHandle? Replace(Dictionary<Component, RoutineHandle> animations, Component target, bool alphaTween, float alpha, Color color, float duration, bool animateChildren, bool destroy, float initialDelay, AnimationCurve? curve, Action? action)
    {
        ArgumentNullException.ThrowIfNull(target);
        StopAnimations(target, animations);
        var kept = alphaTween ? _alphaTweens : _colorTweens;
        if (!kept.TryGetValue(target, out var tween))
        {
            ForgetDead(kept);
            tween = new Tween(animations, kept, target, alphaTween);
            kept[target] = tween;
        }

        var handle = RoutineHandle.Start(this, tween.Restart(alpha, color, duration, animateChildren, destroy, initialDelay, curve, action));
        if (handle is { } started)
        {
            animations[target] = started;
        }

        return handle;
    }

    // Targets of scenes left behind would stay reachable through their kept tweens; a new target clears them out.
    private static void ForgetDead(Dictionary<Component, Tween> kept)
    {
        foreach (var target in kept.Keys)
        {
            if (!EngineObject.IsAlive(target))
            {
                kept.Remove(target);
            }
        }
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

    /// <summary>
    /// The fade or colour tween of one target: after the delay it records the adapters' colours, then each frame
    /// advances by the frame's scaled time and writes them. It ends, running the action, one frame after reaching
    /// its end, or as soon as the target is gone or its object switched off. A restart must come after the run
    /// before has ended or been stopped; the action may start the next run.
    /// </summary>
    private sealed class Tween(
        Dictionary<Component, RoutineHandle> animations,
        Dictionary<Component, Tween> kept,
        Component target,
        bool alphaTween) : IEnumerator
    {
        private readonly List<Renderable> _adapters = [];
        private readonly List<Color> _starts = [];
        private readonly WaitSeconds _delay = new(0f);
        private float _alpha;
        private Color _color;
        private float _duration;
        private bool _animateChildren;
        private bool _destroy;
        private AnimationCurve? _curve;
        private Action? _action;
        private float _elapsed;
        private int _step = 3;

        public object? Current { get; private set; }

        public IEnumerator Restart(float alpha, Color color, float duration, bool animateChildren, bool destroy, float initialDelay, AnimationCurve? curve, Action? action)
        {
            _alpha = alpha;
            _color = color;
            _duration = duration;
            _animateChildren = animateChildren;
            _destroy = destroy;
            _curve = curve;
            _action = action;
            _delay.Seconds = initialDelay;
            _step = initialDelay > 0f ? 0 : 1;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = _delay;
                    return true;
                case 1:
                    _step = 2;
                    Current = null;
                    Begin();
                    Write();
                    return true;
                case 2:
                    return Advance();
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        /// <summary>Gives the lists room for the adapters the target and its children have now.</summary>
        public void Prepare()
        {
            target.SceneObject.GetComponentsInChildren(true, _adapters);
            _starts.EnsureCapacity(_adapters.Count);
            _adapters.Clear();
        }

        private void Begin()
        {
            _elapsed = 0f;
            _adapters.Clear();
            if (_animateChildren)
            {
                target.SceneObject.GetComponentsInChildren(true, _adapters);
            }
            else if (target.GetComponent<Renderable>() is { } own)
            {
                _adapters.Add(own);
            }

            _starts.Clear();
            foreach (var adapter in _adapters)
            {
                _starts.Add(adapter.Color);
            }
        }

        private void Write()
        {
            _elapsed = MathF.Min(_elapsed + Time.DeltaTime, _duration);
            for (var i = 0; i < _adapters.Count; i++)
            {
                var adapter = _adapters[i];
                if (!EngineObject.IsAlive(adapter))
                {
                    continue;
                }

                var current = adapter.Color;
                adapter.Color = alphaTween
                    ? current with { A = FadedAlpha(_starts[i].A, MathF.Min(_alpha, adapter.UpperBound), _elapsed, _duration, _curve) }
                    : TweenedColor(_starts[i] with { A = current.A }, _color with { A = current.A }, _elapsed, _duration);
            }
        }

        private bool Advance()
        {
            var gone = !EngineObject.IsAlive(target) || !target.SceneObject.ActiveSelf;
            if (!gone && _elapsed < _duration)
            {
                Write();
                return true;
            }

            _step = 3;
            var action = _action;
            _action = null;
            _adapters.Clear();
            if (!gone && _destroy)
            {
                Destroy(target.SceneObject);
            }

            animations.Remove(target);
            if (!EngineObject.IsAlive(target) || _destroy)
            {
                kept.Remove(target);
            }

            action?.Invoke();
            return false;
        }
    }
}
