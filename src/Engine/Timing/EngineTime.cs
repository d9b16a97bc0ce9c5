namespace Fernhollow.Engine.Timing;

/// <summary>The clocks of one runtime: scaled and unscaled frame time, the fixed physics step and the frame count.</summary>
public sealed class EngineTime
{
    private float _timeScale = 1f;
    private float _frameDelta;
    private readonly Func<double>? _realClock;
    private readonly double _realStart;

    internal EngineTime(Func<double>? realClock)
    {
        _realClock = realClock;
        _realStart = realClock?.Invoke() ?? 0d;
    }

    /// <summary>Scaled seconds of this frame; inside a physics step, the fixed step instead.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Seconds of this frame, not affected by the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs against real time; 0 freezes scaled time, routines and physics.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    /// <summary>The physics step in seconds (0.02 by default).</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest frame the loop accepts; longer frames are cut to this, so physics never spirals.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames begun since the runtime started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the runtime started, summed frame by frame.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time covered by the physics steps run so far.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since start-up from the host's clock; headless, the unscaled frame time.</summary>
    public double RealtimeSinceStartup => _realClock is null ? UnscaledTime : _realClock() - _realStart;

    /// <summary>True while the physics-step callbacks run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Scaled time waiting for the next physics step.</summary>
    public double PhysicsAccumulator { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (!float.IsFinite(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _frameDelta = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        Time += _frameDelta;
        PhysicsAccumulator += _frameDelta;
    }

    /// <summary>Takes one physics step out of the accumulator if a whole one is there.</summary>
    internal bool TryTakePhysicsStep()
    {
        var step = (double)FixedDeltaTime;
        if (step <= 0d)
        {
            return false;
        }

        // A small tolerance keeps float sums such as 0.05 = 0.02 + 0.02 + 0.01 from losing a step.
        if (PhysicsAccumulator + 1e-7 < step)
        {
            return false;
        }

        PhysicsAccumulator = Math.Max(0d, PhysicsAccumulator - step);
        FixedTime += step;
        return true;
    }
}
