using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;

namespace Addons.Modules.RotateByStepsOnTap;

/// <summary>How a two-legged body spins: the legs' spacing, the torque, the top spin speed and the spin axis.</summary>
public sealed class RotateByStepsOnTapSettings : Asset
{
    public float distanceBetweenLegs;
    public float torquePerSec;
    public float maxAngularVelocity;
    public ForceMode forceMode;
    public Vector3 axisToSpinAround;

    /// <summary>The axes a designer can pick for the spin axis.</summary>
    public List<NamedAxis> axles =
    [
        new("X", Vector3.UnitX),
        new("Y", Vector3.UnitY),
        new("Z", Vector3.UnitZ),
    ];
}
