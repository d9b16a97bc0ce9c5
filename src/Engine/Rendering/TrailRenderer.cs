using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: it records the object's world position each late frame once it has moved
/// far enough, and lets each point go after <see cref="Time"/> seconds. The gradient and the width run from the
/// head (0, at the object) to the tail (1, about to vanish), so a trail fades by time.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector3[] _points = new Vector3[32];
    private double[] _times = new double[32];
    private int _first;
    private int _count;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>How far the object moves before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public float StartWidth { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    /// <summary>The colour from the head (0) to the tail (1), times the material colour.</summary>
    public Gradient ColorGradient { get; set; } = Gradient.Between(Color.White, Color.White.WithAlpha(0f));

    /// <summary>Whether new points are recorded; old ones still fade while it is off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Recorded points, the oldest first.</summary>
    public int PointCount => _count;

    public override Bounds Bounds
    {
        get
        {
            var min = Transform.Position;
            var max = min;
            for (var i = 0; i < _count; i++)
            {
                var p = GetPoint(i);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>A recorded point in world space, 0 being the oldest.</summary>
    public Vector3 GetPoint(int index) => _points[Slot(index)];

    /// <summary>How far through its life a point is: 0 just recorded, 1 about to go.</summary>
    public float GetPointAge(int index)
    {
        var now = SceneObject.Scene?.Runtime.Time.Time ?? 0d;
        return Time <= 0f ? 1f : (float)Math.Clamp((now - _times[Slot(index)]) / Time, 0d, 1d);
    }

    public float WidthAt(float age) => StartWidth + ((EndWidth - StartWidth) * age);

    public Color ColorAt(float age) => ColorGradient.Evaluate(age) * DrawnMaterial.Color;

    /// <summary>Forgets every recorded point.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected override void OnLateFrame()
    {
        var now = SceneObject.Scene!.Runtime.Time.Time;
        while (_count > 0 && now - _times[_first] >= Time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_count > 0 && Vector3.DistanceSquared(GetPoint(_count - 1), position) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        if (_count == _points.Length)
        {
            Grow();
        }

        var slot = Slot(_count);
        _points[slot] = position;
        _times[slot] = now;
        _count++;
    }

    private int Slot(int index)
    {
        if ((uint)index >= (uint)_count && index != _count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        }

        return (_first + index) % _points.Length;
    }

    private void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var times = new double[_points.Length * 2];
        for (var i = 0; i < _count; i++)
        {
            points[i] = _points[(_first + i) % _points.Length];
            times[i] = _times[(_first + i) % _points.Length];
        }

        _points = points;
        _times = times;
        _first = 0;
    }
}
