using System.Numerics;
using Addons.Variables;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;

namespace Addons.Modules.ChasingCamera;

/// <summary>How a chasing camera follows: the approach per update, locked axes, the offset and the lens.</summary>
public sealed class ChasingCameraSettings : Asset
{
    /// <summary>Fraction of the remaining distance covered per update.</summary>
    public float lerpParamT = 0.1f;
    public bool constraintPosX;
    public bool constraintPosY;
    public bool constraintPosZ;
    public bool dynamicOffset;
    public Vector3 offsetFromTarget;
    public Vector3 maxOffsetFromTarget;
    public MinMaxFloat? minMaxFloatPercent;
    public AnimationCurve? dynamicOffsetCurve;

    /// <summary>The camera's world rotation as Euler degrees.</summary>
    public Vector3 rotation;
    public bool orthographic;
    public bool useLateFixedUpdate;
    public float fieldOfView = 60f;
    public float orthographicSize = 5f;

    /// <summary>The offset from the target; a dynamic offset moves toward the maximum by the curve of the range's percent, unclamped.</summary>
    public Vector3 GetOffset()
    {
        if (!dynamicOffset || minMaxFloatPercent is null || dynamicOffsetCurve is null)
        {
            return offsetFromTarget;
        }

        var c = dynamicOffsetCurve.Evaluate(minMaxFloatPercent.Percent);
        return offsetFromTarget + ((maxOffsetFromTarget - offsetFromTarget) * c);
    }
}
