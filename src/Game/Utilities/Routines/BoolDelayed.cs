namespace Utilities.Routines;

/// <summary>A flag that flips away from its default for a hold time of scaled seconds, then flips back by itself.</summary>
public sealed class BoolDelayed : IDisposable
{
    private readonly bool _defaultValue;
    private readonly ReusableDelay _holdEnd;
    private RoutineHandle? _holdValueTimeRoutine;

    /// <summary>Makes a flag resting at <paramref name="defaultValue"/>.</summary>
    public BoolDelayed(bool defaultValue)
    {
        _defaultValue = defaultValue;
        Value = defaultValue;
        _holdEnd = new ReusableDelay(() =>
        {
            _holdValueTimeRoutine = null;
            Value = _defaultValue;
        });
    }

    /// <summary>The flag now.</summary>
    public bool Value { get; private set; }

    /// <summary>A flag resting at <paramref name="value"/>.</summary>
    public static implicit operator BoolDelayed(bool value) => new(value);

    /// <summary>The flag now.</summary>
    public static implicit operator bool(BoolDelayed flag) => flag.Value;

    /// <summary>Flips away from the default for <paramref name="holdTime"/> seconds, counted anew from this call.</summary>
    public void SwitchValue(float holdTime)
    {
        Value = !_defaultValue;
        StopResetRoutineIfNeeded();
        _holdValueTimeRoutine = RoutineUtils.Start(_holdEnd.Restart(holdTime));
    }

    /// <summary>Goes back to the default now.</summary>
    public void ResetValue()
    {
        StopResetRoutineIfNeeded();
        Value = _defaultValue;
    }

    /// <summary>Cancels the pending flip back, leaving the flag as it is.</summary>
    public void StopResetRoutineIfNeeded()
    {
        RoutineUtils.Stop(_holdValueTimeRoutine);
        _holdValueTimeRoutine = null;
    }

    /// <summary>The same as <see cref="ResetValue"/>.</summary>
    public void Dispose() => ResetValue();
}
