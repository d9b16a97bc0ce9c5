using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;

namespace Addons.Modules.Trajectory;

/// <summary>
/// Previews a ballistic throw: dots or line points along the parabola from a start point and launch velocity,
/// and optionally a cursor where the path first meets the ground.
/// </summary>
public sealed class Trajectory : Behaviour
{
    public TrajectorySettings? settings;

    private readonly List<Vector3> _trajectoryPositions = [];
    private readonly List<Transform> _dots = [];
    private LineRenderer? _lineRenderer;
    private Transform? _landingPointCursor;

    /// <summary>The points of the last preview.</summary>
    public IReadOnlyList<Vector3> TrajectoryPositions => _trajectoryPositions;

    /// <summary>The dots shown in dot mode.</summary>
    public IReadOnlyList<Transform> Dots => _dots;

    /// <summary>The line shown in line mode; none in dot mode.</summary>
    public LineRenderer? LineRenderer => EngineObject.IsAlive(_lineRenderer) ? _lineRenderer : null;

    /// <summary>The landing cursor; none while it is not shown.</summary>
    public Transform? LandingPointCursor => EngineObject.IsAlive(_landingPointCursor) ? _landingPointCursor : null;

    /// <summary>Makes the point list, cursor, line or dots match the settings.</summary>
    public void UpdateBySettings()
    {
        if (settings is null)
        {
            return;
        }

        var amount = Math.Max(0, settings.pointsAmountToSimulate);
        while (_trajectoryPositions.Count < amount)
        {
            _trajectoryPositions.Add(Vector3.Zero);
        }

        _trajectoryPositions.RemoveRange(amount, _trajectoryPositions.Count - amount);
        UpdateCursor();
        if (settings.useLineRendererInsteadOfDots)
        {
            if (LineRenderer is null)
            {
                _lineRenderer = EngineObject.Instantiate(Required(settings.lineRendererTemplate, "line template"), Transform);
            }

            _lineRenderer!.PositionCount = amount;
            return;
        }

        if (LineRenderer is { } line)
        {
            EngineObject.Destroy(line);
            _lineRenderer = null;
        }

        while (_dots.Count < amount)
        {
            _dots.Add(EngineObject.Instantiate(Required(settings.dotTemplate, "dot template"), Transform).Transform);
        }

        while (_dots.Count > amount)
        {
            EngineObject.Destroy(_dots[^1].SceneObject);
            _dots.RemoveAt(_dots.Count - 1);
        }

        if (settings.lerpDotsMaterialAlpha && settings.lerpAlphaCurve is { } curve)
        {
            for (var i = 0; i < _dots.Count; i++)
            {
                if (_dots[i].GetComponent<MeshRenderer>() is { } renderer)
                {
                    var place = _dots.Count > 1 ? (float)i / (_dots.Count - 1) : 0f;
                    var material = renderer.Material;
                    material.Color = material.Color.WithAlpha(curve.Evaluate(place));
                }
            }
        }
    }

    /// <summary>Recomputes the path from the start point and launch velocity and shows it.</summary>
    public void UpdateTrajectory(Vector3 startPoint, Vector3 launchSpeedVector)
    {
        if (settings is null)
        {
            return;
        }

        var horizontal = launchSpeedVector with { Y = 0f };
        var speed = horizontal.Length();
        var gravity = PhysicsWorld.Current.Gravity.Y;
        var line = LineRenderer;
        for (var i = 0; i < _trajectoryPositions.Count; i++)
        {
            var t = i * settings.timeStepBetweenPoints;
            var travel = horizontal * t;
            var distance = travel.Length();
            var height = distance * (launchSpeedVector.Y + (distance * gravity / (2f * speed))) / speed;
            var point = startPoint + new Vector3(travel.X, height, travel.Z);
            _trajectoryPositions[i] = point;
            if (settings.useLineRendererInsteadOfDots)
            {
                if (line is not null && i < line.PositionCount)
                {
                    line.SetPosition(i, point);
                }
            }
            else if (i < _dots.Count)
            {
                _dots[i].Position = point;
            }
        }

        if (settings.showLandingPoint && LandingPointCursor is { } cursor && CalculateLandingPoint() is { } landing)
        {
            cursor.Position = landing + settings.landingPointCursorOffset;
        }
    }

    /// <summary>The first point where the path meets the landing layers, or none.</summary>
    public Vector3? CalculateLandingPoint()
    {
        var mask = settings?.collisionLayerMask ?? Fernhollow.Engine.Physics.LayerMask.None;
        var world = PhysicsWorld.Current;
        for (var i = 1; i < _trajectoryPositions.Count; i++)
        {
            var from = _trajectoryPositions[i - 1];
            var segment = _trajectoryPositions[i] - from;
            if (world.Raycast(from, segment, out var hit, segment.Length(), mask))
            {
                return hit.Point;
            }
        }

        return null;
    }

    /// <summary>Seconds in the air to cover a horizontal distance at the launch velocity's horizontal speed.</summary>
    public static float CalculateFlightTime(float travelDistXZ, Vector3 launchSpeedVector) =>
        travelDistXZ / (launchSpeedVector with { Y = 0f }).Length();

    /// <summary>
    /// Stores the flight time between the points and answers the smallest whole number of turns, in degrees,
    /// covering the initial rotation plus the spin during that time; 0 when that sum is not finite.
    /// </summary>
    public float CalculateRotationAmountPerFlight(
        Vector3 startPoint,
        Vector3 landingPoint,
        Vector3 launchSpeedVector,
        float initialRotation,
        ref float calculatedFlightTime)
    {
        var distance = ((landingPoint - startPoint) with { Y = 0f }).Length();
        calculatedFlightTime = CalculateFlightTime(distance, launchSpeedVector);
        var sum = initialRotation + (calculatedFlightTime * (settings?.rawDesiredRotationPerSecInAir ?? 0f));
        return float.IsFinite(sum) ? MathF.Ceiling(sum / 360f) * 360f : 0f;
    }

    protected override void OnCreate() => UpdateBySettings();

    private static T Required<T>(T? template, string what)
        where T : class => template ?? throw new InvalidOperationException($"The trajectory preview has no {what}.");

    private void UpdateCursor()
    {
        if (settings!.showLandingPoint && LandingPointCursor is null)
        {
            _landingPointCursor = EngineObject.Instantiate(Required(settings.landingPointCursorTemplate, "landing cursor template"), Transform);
        }
        else if (!settings.showLandingPoint && LandingPointCursor is { } cursor)
        {
            EngineObject.Destroy(cursor.SceneObject);
            _landingPointCursor = null;
        }
    }
}
