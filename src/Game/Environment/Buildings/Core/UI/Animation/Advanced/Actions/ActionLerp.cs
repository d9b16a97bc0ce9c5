using System.Collections;
using Fernhollow.Engine.Animation;
using Time = Fernhollow.Engine.Timing.Time;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced.Actions;

/// <summary>
/// A value from one end to the other over a time, the elapsed fraction eased by an optional curve, handed to the
/// step each frame, the first inside the start call; the end callback follows the end value in the same frame (not a
/// frame later, as with <see cref="Utilities.Routines.ReusableLerp"/>: an action counts as ended in the frame its last
/// value shows), and without a positive time the end value comes at once. One object, rewound for each run: a window
/// opens and closes all through play. A restart must come after the run before has ended or been stopped.
/// </summary>
public sealed class ActionLerp(Action<float> step, Action? ended) : IEnumerator
{
    private readonly Action<float> _step = step ?? throw new ArgumentNullException(nameof(step));
    private float _from;
    private float _to;
    private float _time;
    private float _elapsed;
    private AnimationCurve? _ease;
    private bool _started;
    private bool _done = true;

    public object? Current => null;

    /// <summary>Rewinds the run for a value from <paramref name="from"/> to <paramref name="to"/>; hand the result to a routine host.</summary>
    public IEnumerator Restart(float from, float to, float time, AnimationCurve? ease)
    {
        _from = from;
        _to = to;
        _time = time;
        _ease = ease;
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
                _step(_to);
                ended?.Invoke();
                return false;
            }
        }

        _elapsed = MathF.Min(_elapsed + Time.DeltaTime, _time);
        var fraction = Math.Clamp(_ease?.Evaluate(_elapsed / _time) ?? (_elapsed / _time), 0f, 1f);
        _step(_from + ((_to - _from) * fraction));
        if (_elapsed >= _time)
        {
            _done = true;
            ended?.Invoke();
            return false;
        }

        return true;
    }

    public void Reset() => throw new NotSupportedException();
}
