namespace Fernhollow.Engine.Tweening;

/// <summary>
/// Tweens placed on one timeline: appended one after another, joined to the last appended, inserted at a time,
/// with pauses between. The sequence drives them; they call their own completion callbacks as they end.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _children = [];
    private readonly List<double> _starts = [];
    private double _lastAppendStart;
    private double _rendered = -1d;

    public Sequence()
        : base(0f, null) => SetEase(Ease.Linear);

    public IReadOnlyList<Tween> Children => _children;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        var start = Duration;
        Insert(start, tween);
        _lastAppendStart = start;
        return this;
    }

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastAppendStart, tween);

    /// <summary>Adds a tween that starts at a time of the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent is not null || tween.Elapsed > 0d || !tween.IsActive)
        {
            throw new ArgumentException("Only a fresh tween that is in no sequence can join one.", nameof(tween));
        }

        if (double.IsInfinity(tween.TotalDuration))
        {
            throw new ArgumentException("A tween that loops for ever cannot join a sequence.", nameof(tween));
        }

        tween.System?.Remove(tween);
        tween.System = null;
        tween.Parent = this;
        _children.Add(tween);
        _starts.Add(Math.Max(0f, time));
        Duration = (float)Math.Max(Duration, Math.Max(0f, time) + tween.TotalDuration);
        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _lastAppendStart = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    protected override void Apply(float progress)
    {
        var time = progress * (double)Duration;
        if (time >= _rendered)
        {
            for (var i = 0; i < _children.Count; i++)
            {
                RenderChild(i, time);
            }
        }
        else
        {
            for (var i = _children.Count - 1; i >= 0; i--)
            {
                RenderChild(i, time);
            }
        }

        _rendered = time;
    }

    internal override void Finished()
    {
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Finish();
        }
    }

    private void RenderChild(int index, double time)
    {
        var child = _children[index];
        var local = time - _starts[index];
        child.Render(local);
        if (local >= child.TotalDuration)
        {
            child.MarkComplete();
        }
        else if (child.IsComplete)
        {
            child.ClearComplete();
        }
    }
}
