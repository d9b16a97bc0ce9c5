using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Utilities.Mathematics;

namespace Utilities.Providers;

/// <summary>
/// A box placed by a transform: its centre offset is moved by the transform's position (neither scaled nor
/// turned), its extents scaled by the local scale and turned by the rotation; the result is the axis-aligned
/// box around that.
/// </summary>
public sealed class BoundsValue : IReferenceBoundsValue
{
    /// <summary>The transform that places the box.</summary>
    public Transform? referenceTransform { get; set; }

    /// <summary>The centre offset and extents before placing.</summary>
    public Bounds bounds { get; set; }

    public Type Type => typeof(Bounds);

    public Bounds GetValue()
    {
        var transform = referenceTransform ?? throw new InvalidOperationException($"{nameof(BoundsValue)} has no transform.");
        var center = bounds.Center + transform.Position;
        var extents = Vector3Utils.Scaled(bounds.Extents, transform.LocalScale);
        return BoundsUtils.GetAABB(center, extents, transform.Rotation);
    }

    object? IReferenceValue.GetValue() => GetValue();
}
