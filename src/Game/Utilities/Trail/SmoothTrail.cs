using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Utilities.Bases;
using Utilities.Collections;
using Utilities.Pool;

namespace Utilities.Trail;

/// <summary>
/// A line behind its object: after each frame it records the object's position, smooths the recent positions
/// per axis, fits a spline through them, simplifies it and hands the points to its line renderer. The line is
/// only a picture: a headless run keeps recording and smoothing, and fits the line once a frame is drawn. A copy the
/// pool makes while the game loads makes its room and weights there.
/// </summary>
public sealed class SmoothTrail : TransformBehaviour, IPrefillWarmed
{
    /// <summary>How many recent positions the trail holds.</summary>
    public int prevPointsAmount = 10;

    /// <summary>Tolerance of the final simplification.</summary>
    public float trailSimplifyValue = 0.01f;

    /// <summary>Per-axis smoothing weight by position along the trail (1 newest, near 0 oldest).</summary>
    public AnimationCurve lerpMaskX = AnimationCurve.Flat(0f, 1f, 1f);
    public AnimationCurve lerpMaskY = AnimationCurve.Flat(0f, 1f, 1f);
    public AnimationCurve lerpMaskZ = AnimationCurve.Flat(0f, 1f, 1f);

    /// <summary>Samples added per spline segment.</summary>
    public int splineInterpolationValue = 4;

    /// <summary>Receives the points; the one on the same object, added when missing.</summary>
    public LineRenderer? trailRenderer;

    private readonly List<Vector3> _lastPositions = [];
    private readonly List<Vector3> _prevTrailPositions = [];
    private readonly List<Vector3> _trailPositions = [];
    private readonly List<Vector3> _points = [];

    // The smoothed points changed since the line was last fitted through them.
    private bool _isLineStale;

    // A place's smoothing weights follow from the place and the number of points alone: worked out once for each
    // number of points and kept, by a pooled trail too, while the masks are the same curves, unchanged.
    private Vector3[]?[] _weights = [];
    private (AnimationCurve X, AnimationCurve Y, AnimationCurve Z, int XVersion, int YVersion, int ZVersion) _weightsMasks;

    /// <summary>Whether the trail takes new points; true from construction.</summary>
    public bool IsTrailActive { get; set; } = true;

    /// <summary>The line's colour gradient.</summary>
    public Gradient Color
    {
        get => Line.ColorGradient;
        set => Line.ColorGradient = value;
    }

    /// <summary>The line's colour at its start.</summary>
    public Color StartColor
    {
        get => Line.StartColor;
        set => Line.StartColor = value;
    }

    /// <summary>The line's colour at its end.</summary>
    public Color EndColor
    {
        get => Line.EndColor;
        set => Line.EndColor = value;
    }

    private LineRenderer Line => trailRenderer ??= GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>();

    /// <summary>Makes the lists' room and the weights of every length the trail reaches, which its first frames would make.</summary>
    public void WarmUp()
    {
        var full = Math.Max(prevPointsAmount, 0) + 1;
        _lastPositions.EnsureCapacity(full);
        _points.EnsureCapacity(full);
        _prevTrailPositions.EnsureCapacity(full);
        _trailPositions.EnsureCapacity((full * Math.Max(splineInterpolationValue, 1)) + 1);
        for (var count = 1; count < full; count++)
        {
            WeightsFor(count);
        }
    }

    protected override void OnCreate() => _ = Line;

    protected override void OnDisable()
    {
        _lastPositions.Clear();
        _prevTrailPositions.Clear();
        _trailPositions.Clear();
        _points.Clear();
        _isLineStale = false;
        Line.PositionCount = 0;
    }

    protected override void OnLateFrame()
    {
        if (IsTrailActive)
        {
            Record();
            _isLineStale = true;
        }

        if (_isLineStale && EngineRuntime.CurrentOrNull?.DrawsFrames == true)
        {
            FitLine();
            _isLineStale = false;
        }
    }

    private void Record()
    {
        _lastPositions.Add(Position);
        if (_lastPositions.Count > prevPointsAmount)
        {
            _lastPositions.RemoveAt(0);
        }

        _points.Clear();
        for (var i = _lastPositions.Count - 1; i >= 0; i--)
        {
            _points.Add(_lastPositions[i]);
        }

        var count = _points.Count;
        if (count > 0 && count == _prevTrailPositions.Count)
        {
            var weights = WeightsFor(count);
            for (var i = 0; i < count; i++)
            {
                var weight = weights[i];
                var prev = _prevTrailPositions[i];
                var current = _points[i];
                _points[i] = new Vector3(
                    prev.X + ((current.X - prev.X) * weight.X),
                    prev.Y + ((current.Y - prev.Y) * weight.Y),
                    prev.Z + ((current.Z - prev.Z) * weight.Z));
            }
        }

        _prevTrailPositions.Clear();
        _prevTrailPositions.AddRange(_points);
    }

    private Vector3[] WeightsFor(int count)
    {
        var masks = (lerpMaskX, lerpMaskY, lerpMaskZ, lerpMaskX.Version, lerpMaskY.Version, lerpMaskZ.Version);
        if (masks != _weightsMasks)
        {
            _weightsMasks = masks;
            Array.Clear(_weights);
        }

        if (_weights.Length <= count)
        {
            Array.Resize(ref _weights, count + 1);
        }

        if (_weights[count] is { } kept)
        {
            return kept;
        }

        var weights = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var u = 1f - ((float)i / count);
            weights[i] = new Vector3(
                Math.Clamp(lerpMaskX.Evaluate(u), 0f, 1f),
                Math.Clamp(lerpMaskY.Evaluate(u), 0f, 1f),
                Math.Clamp(lerpMaskZ.Evaluate(u), 0f, 1f));
        }

        _weights[count] = weights;
        return weights;
    }

    private void FitLine()
    {
        Spline.Interpolate(_points, splineInterpolationValue, _trailPositions);
        _trailPositions.Simplify(trailSimplifyValue);
        var line = Line;
        line.PositionCount = _trailPositions.Count;
        line.SetPositions(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_trailPositions));
    }
}
