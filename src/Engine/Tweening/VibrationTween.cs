using System.Numerics;

namespace Fernhollow.Engine.Tweening;

/// <summary>
/// A shake or a punch: an offset added to the value it found at the start that jumps between a number of
/// points (the vibration count) and is back at zero at the end. A shake's points lie in random directions,
/// each turned from the opposite of the last by up to the randomness in degrees; a punch swings along its
/// vector and back. With fade-out the swings shrink to nothing by the end.
/// </summary>
public sealed class VibrationTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly float _elasticity;
    private readonly bool _punch;
    private readonly Random _random;
    private Vector3[] _points = [];
    private Vector3 _origin;

    private VibrationTween(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, object? target, Random? random, float randomness, float elasticity, bool punch)
        : base(duration, target)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        Strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _random = random ?? Random.Shared;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _elasticity = elasticity;
        _punch = punch;
        SetEase(Ease.Linear);
    }

    /// <summary>How far a shake reaches on each axis, or a punch's vector; read as the tween begins, so a restart can change it.</summary>
    public Vector3 Strength { get; set; }

    /// <summary>Whether the result is rounded to whole numbers.</summary>
    public bool Snapping { get; init; }

    /// <summary>Whether the swings shrink to nothing by the end.</summary>
    public bool FadeOut { get; init; } = true;

    /// <summary>A shake of a value around where it starts.</summary>
    public static VibrationTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut, object? target, Random random) =>
        new(getter, setter, duration, strength, vibrato, target, random, randomness, 0f, punch: false)
        {
            Snapping = snapping,
            FadeOut = fadeOut,
        };

    /// <summary>A punch: a swing along a vector and back, overshooting the start by the elasticity (0 to 1).</summary>
    public static VibrationTween Punch(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 punch, int vibrato, float elasticity, bool snapping, object? target) =>
        new(getter, setter, duration, punch, vibrato, target, null, 0f, Math.Clamp(elasticity, 0f, 1f), punch: true)
        {
            Snapping = snapping,
        };

    /// <summary>How many swing points a vibration of this count goes through: its swings and the rest at both ends.</summary>
    internal static int PointCount(int vibrato) => Math.Max(1, vibrato) + 2;

    /// <summary>The offset at a progress in [0, 1]; zero at both ends.</summary>
    public Vector3 OffsetAt(float progress)
    {
        if (_points.Length == 0)
        {
            return Vector3.Zero;
        }

        var segments = _points.Length - 1;
        var position = Math.Clamp(progress, 0f, 1f) * segments;
        var index = Math.Min((int)position, segments - 1);
        return Vector3.Lerp(_points[index], _points[index + 1], position - index);
    }

    protected override void Begin()
    {
        _origin = _getter();
        // A tween of its own borrows its points from its system until it finishes; one in a sequence keeps them.
        var length = PointCount(_vibrato);
        if (_points.Length != length)
        {
            _points = System?.TakeSwingPoints(length) ?? new Vector3[length];
        }

        _points[0] = Vector3.Zero;
        _points[^1] = Vector3.Zero;

        var direction = RandomDirection();
        for (var i = 1; i <= _vibrato; i++)
        {
            var amplitude = FadeOut || _punch ? 1f - ((i - 1f) / _vibrato) : 1f;
            if (_punch)
            {
                var swing = (i & 1) == 1 ? 1f : -_elasticity;
                _points[i] = Strength * (swing * amplitude);
            }
            else
            {
                _points[i] = direction * Strength * amplitude;
                direction = Turn(-direction);
            }
        }
    }

    internal override void Finished()
    {
        if (System is { } system && _points.Length > 0)
        {
            system.GiveBackSwingPoints(_points);
            _points = [];
        }
    }

    protected override void Apply(float progress)
    {
        var value = _origin + OffsetAt(progress);
        if (Snapping)
        {
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        }

        _setter(value);
    }

    private Vector3 RandomDirection()
    {
        var theta = _random.NextSingle() * MathF.Tau;
        var z = (_random.NextSingle() * 2f) - 1f;
        var r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), z);
    }

    /// <summary>Turns a direction by a random angle of up to the randomness, about a random axis across it.</summary>
    private Vector3 Turn(Vector3 direction)
    {
        if (_randomness <= 0f)
        {
            return direction;
        }

        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-8f)
        {
            return direction;
        }

        var angle = ((_random.NextSingle() * 2f) - 1f) * _randomness * (MathF.PI / 180f);
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }
}
