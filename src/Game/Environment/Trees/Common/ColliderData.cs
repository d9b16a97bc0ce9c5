using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>The main capsule of a mesh-swap tree: one template serves trees of different girth and height.</summary>
public struct ColliderData
{
    public Vector3 center;
    public float height;
    public float radius;

    public readonly void ApplyTo(CapsuleCollider capsule)
    {
        ArgumentNullException.ThrowIfNull(capsule);
        capsule.Height = height;
        capsule.Radius = radius;
        capsule.Center = center;
    }

    /// <summary>The capsule's box in the tree's own space.</summary>
    public readonly Bounds GetBounds() => new(center, new Vector3(radius * 2f, height, radius * 2f));
}
