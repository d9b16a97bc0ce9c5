using System.Numerics;
using Addons.Modules;
using Fernhollow.Engine.Assets;

namespace Modules.RotateByInput;

/// <summary>How finger drags turn an object: which drags count, around which axes, how far per inch and within which limits.</summary>
public sealed class RotateByInputSettings : Asset
{
    public bool trackHorizontalDrag;
    public bool trackVerticalDrag;
    public Vector3 horizontalFingerDeltaRotatesAroundAxis;
    public Vector3 verticalFingerDeltaRotatesAroundAxis;
    public bool limitMaxXRotation;
    public float xRotationMaxAbsValue;
    public bool limitMaxYRotation;
    public float yRotationMaxAbsValue;
    public bool limitMaxZRotation;
    public float zRotationMaxAbsValue;
    public float degreesPerFingerHorizontalInch;
    public float degreesPerFingerVerticalInch;
    public bool limitMaxAngleDeltaPerSec;
    public float maxDegreesDeltaPerSec;

    /// <summary>Whether the target's rigid body is turned, in the physics step, instead of its transform.</summary>
    public bool rotateRBInsteadOfTransform;

    /// <summary>The axes a designer can pick for the axis fields.</summary>
    public List<NamedAxis> axles =
    [
        new("X", Vector3.UnitX),
        new("Y", Vector3.UnitY),
        new("Z", Vector3.UnitZ),
        new("X reversed", -Vector3.UnitX),
        new("Y reversed", -Vector3.UnitY),
        new("Z reversed", -Vector3.UnitZ),
    ];

    /// <summary>Keeps one drag direction tracked: turning vertical tracking off turns horizontal tracking on.</summary>
    public void OnTrackVerticalDragChanged()
    {
        if (!trackVerticalDrag)
        {
            trackHorizontalDrag = true;
        }
    }

    /// <summary>Keeps one drag direction tracked: turning horizontal tracking off turns vertical tracking on.</summary>
    public void OnTrackHorizontalDragChanged()
    {
        if (!trackHorizontalDrag)
        {
            trackVerticalDrag = true;
        }
    }
}
