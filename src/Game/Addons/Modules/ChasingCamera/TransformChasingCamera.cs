/*
 * Feeds the base camera the world position of a transform that can be swapped while running, and
 * reports a target only while that transform is alive.
 */
using System.Numerics;
using Fernhollow.Engine.Core;

namespace Addons.Modules.ChasingCamera;

/// <summary>A chasing camera that follows a transform.</summary>
public sealed class TransformChasingCamera : AbstractChasingCamera
{
    public Transform? targetTransform;

    public override bool HasTargetPosition => EngineObject.IsAlive(targetTransform);

    /// <summary>
    /// Check HasTargetPosition first, as a null transform throws here.
    /// </summary>
    public override Vector3 GetTargetPosition() => targetTransform!.Position;

    /// <summary>Follows another transform.</summary>
    public void SetChasingTarget(Transform? target) => targetTransform = target;
}
