namespace Fernhollow.Engine.Tweening;

/// <summary>A tween of one value read and written through a getter and a setter, from its value at the start to an end value.</summary>
public sealed class PropertyTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    /// <summary>Makes the tween; <paramref name="lerp"/> mixes start and end by an eased progress that may leave [0, 1].</summary>
    public PropertyTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, object? target)
        : base(duration, target)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp ?? throw new ArgumentNullException(nameof(lerp));
        End = end;
    }

    public T End { get; }

    protected override void Begin() => _start = _getter();

    protected override void Apply(float progress) => _setter(_lerp(_start, End, progress));
}
