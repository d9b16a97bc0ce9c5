using System.Numerics;
using Fernhollow.Engine.Core;
using Utilities.Motion;

namespace Utilities.Bases;

/// <summary>
/// Base of behaviours that move or read their own object: the transform is fetched once and its pose and
/// axes are offered on the component itself. The world position and rotation and the local scale are
/// virtual, so a derived component can show a substitute pose to everyone holding it.
/// </summary>
public abstract class TransformBehaviour : Behaviour
{
    private bool _isTransformSet;
    private Transform? _cachedTransform;

    /// <summary>The component's own transform, fetched on first use.</summary>
    public new Transform Transform
    {
        get
        {
            if (!_isTransformSet)
            {
                _isTransformSet = true;
                _cachedTransform = base.Transform;
            }

            return _cachedTransform!;
        }
    }

    /// <summary>The forward axis in world space; setting it turns the object to face along the vector.</summary>
    public Vector3 Forward
    {
        get => Transform.Forward;
        set => Transform.Forward = value;
    }

    /// <summary>The right axis in world space; setting it turns the object so the axis points along the vector.</summary>
    public Vector3 Right
    {
        get => Transform.Right;
        set => Transform.Right = value;
    }

    /// <summary>The up axis in world space; setting it turns the object so the axis points along the vector.</summary>
    public Vector3 Up
    {
        get => Transform.Up;
        set => Transform.Up = value;
    }

    /// <summary>The forward axis negated.</summary>
    public Vector3 Back
    {
        get => -Forward;
        set => Forward = -value;
    }

    /// <summary>The right axis negated.</summary>
    public Vector3 Left
    {
        get => -Right;
        set => Right = -value;
    }

    /// <summary>The up axis negated.</summary>
    public Vector3 Down
    {
        get => -Up;
        set => Up = -value;
    }

    /// <summary>The world position.</summary>
    public virtual Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    /// <summary>The world rotation.</summary>
    public virtual Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>The scale relative to the parent.</summary>
    public virtual Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The parent transform (none at the root); setting it keeps the world pose.</summary>
    public Transform? Parent
    {
        get => Transform.Parent;
        set => Transform.SetParent(value, worldPositionStays: true);
    }

    /// <summary>The world scale; setting it divides the wanted scale by the parent's factor on each axis.</summary>
    public Vector3 Scale
    {
        get => Transform.LossyScale;
        set => TransformUtils.SetLossyScale(Transform, value);
    }

    /// <summary>The component's transform, so the component goes wherever a transform is expected.</summary>
    public static implicit operator Transform(TransformBehaviour behaviour) => behaviour.Transform;
}
