using System.Numerics;
using Fernhollow.Engine.Physics;
using Utilities.Bases;

namespace Addons.Modules;

/// <summary>How an auto-torque body spins: the axis, its speed limit, the torque and which axes it may not use.</summary>
public sealed class AutoTorqueSettings : ExtendedAsset
{
    /// <summary>The named axes offered to designers for <see cref="axisToSpinAround"/>.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, Vector3>> axles =
    [
        new("X", Vector3.UnitX),
        new("Y", Vector3.UnitY),
        new("Z", Vector3.UnitZ),
        new("X reversed", -Vector3.UnitX),
        new("Y reversed", -Vector3.UnitY),
        new("Z reversed", -Vector3.UnitZ),
    ];

    public Vector3 axisToSpinAround = Vector3.UnitY;
    public bool autoSetRotationConstraints;
    public bool constraintPosition;
    public float maxAngularVelocity;
    public float torquePerSec;
    public ForceMode forceMode;
}
