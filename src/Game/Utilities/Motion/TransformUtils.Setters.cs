using System.Numerics;
using Fernhollow.Engine.Core;

namespace Utilities.Motion;

/// <summary>The instant setters of one coordinate, of the world scale and of the parent.</summary>
public static partial class TransformUtils
{
    /// <summary>Replaces the world x coordinate.</summary>
    public static void SetPositionX(Transform transform, float value) => transform.Position = transform.Position with { X = value };

    /// <summary>Replaces the world y coordinate.</summary>
    public static void SetPositionY(Transform transform, float value) => transform.Position = transform.Position with { Y = value };

    /// <summary>Replaces the world z coordinate.</summary>
    public static void SetPositionZ(Transform transform, float value) => transform.Position = transform.Position with { Z = value };

    /// <summary>Replaces the local x coordinate.</summary>
    public static void SetLocalPositionX(Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { X = value };

    /// <summary>Replaces the local y coordinate.</summary>
    public static void SetLocalPositionY(Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Y = value };

    /// <summary>Replaces the local z coordinate.</summary>
    public static void SetLocalPositionZ(Transform transform, float value) => transform.LocalPosition = transform.LocalPosition with { Z = value };

    /// <summary>Adds <paramref name="delta"/> to the local x coordinate at once.</summary>
    public static void MoveLocalPositionX(Transform transform, float delta) =>
        transform.LocalPosition = transform.LocalPosition with { X = transform.LocalPosition.X + delta };

    /// <summary>Adds <paramref name="delta"/> to the local y coordinate at once.</summary>
    public static void MoveLocalPositionY(Transform transform, float delta) =>
        transform.LocalPosition = transform.LocalPosition with { Y = transform.LocalPosition.Y + delta };

    /// <summary>Adds <paramref name="delta"/> to the local z coordinate at once.</summary>
    public static void MoveLocalPositionZ(Transform transform, float delta) =>
        transform.LocalPosition = transform.LocalPosition with { Z = transform.LocalPosition.Z + delta };

    /// <summary>Replaces the x coordinate of the local scale.</summary>
    public static void SetScaleX(Transform transform, float value) => transform.LocalScale = transform.LocalScale with { X = value };

    /// <summary>Replaces the y coordinate of the local scale.</summary>
    public static void SetScaleY(Transform transform, float value) => transform.LocalScale = transform.LocalScale with { Y = value };

    /// <summary>Replaces the z coordinate of the local scale.</summary>
    public static void SetScaleZ(Transform transform, float value) => transform.LocalScale = transform.LocalScale with { Z = value };

    /// <summary>Gives the transform the world scale <paramref name="newLossyScale"/>; its local scale must have no zero component.</summary>
    public static void SetLossyScale(Transform transform, Vector3 newLossyScale)
    {
        var parentFactor = transform.LossyScale / transform.LocalScale;
        transform.LocalScale = newLossyScale / parentFactor;
    }

    /// <summary>Re-parents the child's transform; <paramref name="worldPositionStays"/> keeps its world placement.</summary>
    public static void SetParent(Component child, Component? parent, bool worldPositionStays) =>
        child.Transform.SetParent(parent?.Transform, worldPositionStays);

    /// <summary>The topmost ancestor; the transform itself when it has no parent.</summary>
    public static Transform FindRootParent(Transform transform) => transform.Root;
}
