using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tweening;

/// <summary>
/// A change of a value over time: a delay, then one or more loops of <see cref="Duration"/> seconds shaped by an
/// ease. A finished tween calls its completion callback and is killed; a killed one calls its kill callback and
/// leaves the value where it is. Stepped after the behaviours' per-frame callbacks, on scaled time unless told.
/// </summary>
public abstract class Tween : IWalkListItem
{
    private Action? _onComplete;
    private Action? _onKill;
    private AnimationCurve? _easeCurve;
    private double _elapsed;
    private bool _started;
    private int _walkIndex = -1;

    protected Tween(float duration, object? target)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration is a finite number of seconds, at least 0.");
        }

        Duration = duration;
        Target = target;
    }

    int IWalkListItem.WalkIndex
    {
        get => _walkIndex;
        set => _walkIndex = value;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    /// <summary>What the tween changes (a transform, a renderer, ...): kill and complete by target find it by this.</summary>
    public object? Target { get; private set; }

    public float Delay { get; private set; }

    /// <summary>How many loops run; -1 runs for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Steps on unscaled frame time, so it runs while the game's time is slowed or stopped.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>False once the tween has been killed (it has completed, or was stopped).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the tween reached its end (by running or by <see cref="Complete"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds run so far, delay included.</summary>
    public double Elapsed => _elapsed;

    /// <summary>The delay plus every loop; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + ((double)Duration * Loops);

    internal Sequence? Parent { get; set; }

    internal TweenSystem? System { get; set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        _easeCurve = null;
        return this;
    }

    /// <summary>Shapes the progress by a curve over [0, 1] instead of an ease.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        _easeCurve = curve ?? throw new ArgumentNullException(nameof(curve));
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        EnsureNotStarted();
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Sets the number of loops (-1 for ever) and how they run.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        EnsureNotStarted();
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (for ever) or at least 1.");
        }

        Loops = loops;
        LoopType = loopType;
        return this;
    }

    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds a callback for when the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Adds a callback for when the tween is killed, after it completed or was stopped.</summary>
    public Tween OnKill(Action callback)
    {
        _onKill += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end. A tween inside a sequence kills the sequence.</summary>
    public void Kill(bool complete = false)
    {
        if (Parent is not null)
        {
            Parent.Kill(complete);
            return;
        }

        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        Finish();
    }

    /// <summary>Jumps to the end (the end of the current loop for endless ones), calls the completion callback and kills the tween.</summary>
    public void Complete()
    {
        if (Parent is not null)
        {
            Parent.Complete();
            return;
        }

        if (!IsActive)
        {
            return;
        }

        if (Loops >= 0)
        {
            _elapsed = TotalDuration;
        }

        RenderEnd();
        MarkComplete();
        Finish();
    }

    /// <summary>
    /// Plays a tween that has run on its own again from its start, on the same system and with the same settings
    /// and callbacks; a running one is killed first. An owner that plays one motion often keeps the tween instead
    /// of making a new one each time. Answers false when the tween never ran on its own.
    /// </summary>
    public bool Restart()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence runs with its sequence.");
        }

        Kill();
        if (System is not { } system)
        {
            return false;
        }

        _elapsed = 0d;
        _started = false;
        IsComplete = false;
        IsActive = true;
        system.Add(this);
        return true;
    }

    /// <summary>Captures the starting values, once the delay has passed.</summary>
    protected virtual void Begin()
    {
    }

    /// <summary>Sets the value for an eased progress (0 = start, 1 = end of a loop).</summary>
    protected abstract void Apply(float progress);

    /// <summary>Runs the tween forward; true once it has reached its end.</summary>
    internal bool Advance(float deltaSeconds)
    {
        _elapsed += deltaSeconds;
        Render(_elapsed);
        return _elapsed >= TotalDuration;
    }

    /// <summary>Sets the value for a time since the tween began (delay included), in either direction.</summary>
    internal void Render(double elapsed)
    {
        var t = elapsed - Delay;
        if (t < 0d)
        {
            if (_started)
            {
                Apply(Shape(0f));
            }

            return;
        }

        if (!_started)
        {
            _started = true;
            Begin();
        }

        int loop;
        double local;
        if (Duration <= 0f || t >= TotalDuration - Delay)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            local = 1d;
        }
        else
        {
            loop = (int)Math.Floor(t / Duration);
            local = (t - (loop * (double)Duration)) / Duration;
        }

        var progress = (float)(LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1d - local : local);
        Apply(Shape(progress));
    }

    /// <summary>Renders the end of the last loop, or of the current one when the loops never end.</summary>
    internal void RenderEnd()
    {
        if (Loops >= 0)
        {
            Render(_elapsed);
            return;
        }

        if (!_started)
        {
            _started = true;
            Begin();
        }

        var loop = Duration > 0f ? (long)Math.Floor(Math.Max(0d, _elapsed - Delay) / Duration) : 0L;
        Apply(Shape(LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 0f : 1f));
    }

    internal void MarkComplete()
    {
        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        Invoke(_onComplete, "completion");
    }

    /// <summary>Kills the tween and calls its kill callback.</summary>
    internal void Finish()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        System?.Remove(this);
        Finished();
        Invoke(_onKill, "kill");
    }

    /// <summary>After the tween is killed, before its kill callback.</summary>
    internal virtual void Finished()
    {
    }

    /// <summary>Lets a sequence that runs again call this tween's completion again.</summary>
    internal void ClearComplete() => IsComplete = false;

    internal bool TargetIsGone => Target is EngineObject engineObject && engineObject.IsDestroyed;

    private float Shape(float progress) => _easeCurve is not null ? _easeCurve.Evaluate(progress) : Easing.Evaluate(Ease, progress);

    private void EnsureNotStarted()
    {
        if (_started || Parent is not null)
        {
            throw new InvalidOperationException("A tween's timing is set before it starts and before it joins a sequence.");
        }
    }

    private void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A tween's {what} callback threw");
        }
    }
}
