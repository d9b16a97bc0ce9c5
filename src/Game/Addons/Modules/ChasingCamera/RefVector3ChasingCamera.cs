using System.Numerics;

namespace Addons.Modules.ChasingCamera;

/// <summary>A chasing camera that follows a point set from code; without one it stays where it is.</summary>
public sealed class RefVector3ChasingCamera : AbstractChasingCamera
{
    public Vector3? targetVectorRef;

    public override bool HasTargetPosition => targetVectorRef.HasValue;

    public override Vector3 GetTargetPosition() => targetVectorRef.GetValueOrDefault();

    /// <summary>Follows another point, or none.</summary>
    public void SetChasingTarget(Vector3? target) => targetVectorRef = target;
}
