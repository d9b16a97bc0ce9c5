/*
 * Clamps the position in a camera state on the enabled axes, working on a copy. AfterBody passes
 * X, Y and Z in turn to ClampAxis, which builds the limits and leaves the comparison to TryClamp.
 * The result is used only if no enabled axis lacks its target and at least one coordinate moved:
 * as a warp when the camera follows something, otherwise as a new position in the state.
 */
using System.Numerics;
using Fernhollow.Engine.Cameras;

namespace FernhollowGame.Shell.Cameras;

/// <summary>Keeps a virtual camera's position inside ranges per axis, fixed or around its follow target.</summary>
public sealed class CameraClampYExtension : CameraStage
{
    public bool useXOffset;
    public bool xByFollowTarget;
    public Vector2 xOffsetRange;
    public bool useYOffset;
    public bool yByFollowTarget;
    public Vector2 yOffsetRange;
    public bool useZOffset;
    public bool zByFollowTarget;
    public Vector2 zOffsetRange;

    public float MinX => xOffsetRange.X;

    public float MaxX => xOffsetRange.Y;

    public float MinY => yOffsetRange.X;

    public float MaxY => yOffsetRange.Y;

    public float MinZ => zOffsetRange.X;

    public float MaxZ => zOffsetRange.Y;

    /// <summary>The value held inside [minimum, maximum], and whether it had to move.</summary>
    public static bool TryClamp(float actual, float minimum, float maximum, out float value)
    {
        value = actual < minimum ? minimum : actual > maximum ? maximum : actual;
        return actual < minimum || actual > maximum;
    }

    public override void AfterBody(VirtualCamera camera, ref CameraState state, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var raw = state.Position;
        var p = raw;
        var clamped = false;
        var target = camera.Follow?.Position;
        // An enabled axis whose target is missing ends the chain, and corrections already made to
        // p on earlier axes are dropped with it.
        if ((useXOffset && !ClampAxis(ref p.X, xByFollowTarget, target?.X, xOffsetRange, ref clamped))
            || (useYOffset && !ClampAxis(ref p.Y, yByFollowTarget, target?.Y, yOffsetRange, ref clamped))
            || (useZOffset && !ClampAxis(ref p.Z, zByFollowTarget, target?.Z, zOffsetRange, ref clamped))
            || !clamped)
        {
            return;
        }

        // A following camera is told only the correction, and the state passed in is not
        // reassigned here.
        if (camera.Follow is not null)
        {
            camera.OnTargetWarped(p - raw);
            camera.InvalidatePreviousState();
            return;
        }

        state = state with { Position = p };
    }

    /// <summary>False when the range needs a follow target that is missing, which leaves the camera alone.</summary>
    private static bool ClampAxis(ref float coordinate, bool byTarget, float? targetCoordinate, Vector2 range, ref bool clamped)
    {
        var origin = 0f;
        if (byTarget)
        {
            if (targetCoordinate is not { } t)
            {
                return false;
            }

            origin = t;
        }

        // Target 10 with range (-2, 3) allows 8 to 13, so 14 becomes 13; the |= keeps an earlier
        // axis's true.
        clamped |= TryClamp(coordinate, origin + range.X, origin + range.Y, out coordinate);
        return true;
    }
}
