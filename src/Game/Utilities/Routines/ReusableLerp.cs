using System.Collections;
using Fernhollow.Engine.Animation;
using Time = Fernhollow.Engine.Timing.Time;

namespace Utilities.Routines;

/// <summary>
/// The routine of <see cref="RoutineUtils.LerpFloat(float, float, float, AnimationCurve?, Action{float}, Action?)"/>
/// as one object that is started again for each fade instead of being made anew, step for step the same: the
/// first value inside the start call, the callback a frame after the last value, and for no time the end value
/// and the callback at once. A restart must come after the run before has ended or been stopped. One that
/// <paramref name="endsWithLastValue"/> calls back in the frame of the last value instead: a window's action counts as
/// ended in the frame its last value shows.
/// </summary>
public sealed class ReusableLerp(Action<float> predicate, Action? callback, bool endsWithLastValue = false) : IEnumerator
{
    private readonly Action<float> _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));
    private float _a;
    private float _b;
    private float _time;
    private float _elapsed;
    private AnimationCurve? _curve;
    private bool _started;
    private bool _done = true;

    public object? Current => null;

    /// <summary>Rewinds the routine for a fade from <paramref name="a"/> to <paramref name="b"/>; hand the result to a routine host.</summary>
    public IEnumerator Restart(float a, float b, float time, AnimationCurve? curve)
    {
        _a = a;
        _b = b;
        _time = time;
        _curve = curve;
        _elapsed = 0f;
        _started = false;
        _done = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_done)
        {
            return false;
        }

        if (!_started)
        {
            _started = true;
            if (!(_time > 0f))
            {
                _done = true;
                _predicate(_b);
                callback?.Invoke();
                return false;
            }
        }

        if (_elapsed < _time)
        {
            _elapsed = MathF.Min(_elapsed + Time.DeltaTime, _time);
            var progress = _elapsed / _time;
            if (_curve is not null)
            {
                progress = _curve.Evaluate(progress);
            }

            _predicate(_a + ((_b - _a) * Math.Clamp(progress, 0f, 1f)));
            if (!endsWithLastValue || _elapsed < _time)
            {
                return true;
            }
        }

        _done = true;
        callback?.Invoke();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
