using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;

namespace Utilities.Providers;

/// <summary>
/// The world box of a collider while its object is active; otherwise the box recorded with the scene data, which
/// reading never updates.
/// </summary>
public sealed class BoundsValueFromCollider : IReferenceBoundsValue
{
    /// <summary>The collider whose box is given.</summary>
    public Collider? collider { get; set; }

    /// <summary>The box given while the collider's object is inactive, recorded by the content.</summary>
    public Bounds cachedBounds { get; set; }

    public Type Type => typeof(Bounds);

    public Bounds GetValue()
    {
        var source = collider ?? throw new InvalidOperationException($"{nameof(BoundsValueFromCollider)} has no collider.");
        return source.SceneObject.ActiveInHierarchy ? source.Bounds : cachedBounds;
    }

    object? IReferenceValue.GetValue() => GetValue();
}
