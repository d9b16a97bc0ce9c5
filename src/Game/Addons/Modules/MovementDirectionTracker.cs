using System.Numerics;
using Fernhollow.Engine.Core;
using Utilities.Mathematics;

namespace Addons.Modules;

/// <summary>Where the object moved: over the last whole frame, and since the end of the last frame.</summary>
public sealed class MovementDirectionTracker : Behaviour
{
    private Transform? _transform;
    private Vector3 _thisFramePosition;
    private Vector3 _lastFramePosition;

    /// <summary>The object's current world position.</summary>
    public Vector3 Position => CachedTransform.Position;

    /// <summary>The move between the ends of the last two frames.</summary>
    public Vector3 MovementDirection => _thisFramePosition - _lastFramePosition;

    /// <summary>The unit direction from where the object stood at the end of the frame before last to where it is now; zero when it has not moved.</summary>
    public Vector3 NormalizedMovementDirection
    {
        get
        {
            var move = Position - _lastFramePosition;
            return Vector3Utils.Normalize(move, move.Length());
        }
    }

    private Transform CachedTransform => _transform ??= Transform;

    protected override void OnCreate()
    {
        _transform = Transform;
        _thisFramePosition = _transform.Position;
        _lastFramePosition = _thisFramePosition;
    }

    protected override void OnLateFrame()
    {
        _lastFramePosition = _thisFramePosition;
        _thisFramePosition = CachedTransform.Position;
    }
}
