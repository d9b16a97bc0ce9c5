using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Utilities.Bases;

namespace Utilities.Motion;

/// <summary>Instant pose setters called on a component (or a scene object) in place of its transform.</summary>
public static class ComponentUtils
{
    /// <summary>Sets the world position.</summary>
    public static void SetPosition(Component c, Vector3 v) => c.Transform.Position = v;

    /// <summary>Sets the world position of the object.</summary>
    public static void SetPosition(SceneObject sceneObject, Vector3 v) => sceneObject.Transform.Position = v;

    /// <summary>Sets the behaviour's own position property, so a substitute pose it shows applies.</summary>
    public static void SetPosition(TransformBehaviour m, Vector3 v) => m.Position = v;

    /// <summary>Replaces the world x coordinate.</summary>
    public static void SetPositionX(Component c, float value) => TransformUtils.SetPositionX(c.Transform, value);

    /// <summary>Replaces the world y coordinate.</summary>
    public static void SetPositionY(Component c, float value) => TransformUtils.SetPositionY(c.Transform, value);

    /// <summary>Replaces the world z coordinate.</summary>
    public static void SetPositionZ(Component c, float value) => TransformUtils.SetPositionZ(c.Transform, value);

    /// <summary>Replaces the x coordinate of the behaviour's position property.</summary>
    public static void SetPositionX(TransformBehaviour m, float value) => m.Position = m.Position with { X = value };

    /// <summary>Replaces the y coordinate of the behaviour's position property.</summary>
    public static void SetPositionY(TransformBehaviour m, float value) => m.Position = m.Position with { Y = value };

    /// <summary>Replaces the z coordinate of the behaviour's position property.</summary>
    public static void SetPositionZ(TransformBehaviour m, float value) => m.Position = m.Position with { Z = value };

    /// <summary>Adds to the world position.</summary>
    public static void MovePosition(Component c, Vector3 v) => c.Transform.Position += v;

    /// <summary>Adds to the world x coordinate.</summary>
    public static void MovePositionX(Component c, float delta) => MovePosition(c, new Vector3(delta, 0f, 0f));

    /// <summary>Adds to the world y coordinate.</summary>
    public static void MovePositionY(Component c, float delta) => MovePosition(c, new Vector3(0f, delta, 0f));

    /// <summary>Adds to the world z coordinate.</summary>
    public static void MovePositionZ(Component c, float delta) => MovePosition(c, new Vector3(0f, 0f, delta));

    /// <summary>Sets the local position.</summary>
    public static void SetLocalPosition(Component c, Vector3 v) => c.Transform.LocalPosition = v;

    /// <summary>Replaces the local x coordinate.</summary>
    public static void SetLocalPositionX(Component c, float value) => TransformUtils.SetLocalPositionX(c.Transform, value);

    /// <summary>Replaces the local y coordinate.</summary>
    public static void SetLocalPositionY(Component c, float value) => TransformUtils.SetLocalPositionY(c.Transform, value);

    /// <summary>Replaces the local z coordinate.</summary>
    public static void SetLocalPositionZ(Component c, float value) => TransformUtils.SetLocalPositionZ(c.Transform, value);

    /// <summary>Sets the local scale.</summary>
    public static void SetLocalScale(Component c, Vector3 v) => c.Transform.LocalScale = v;

    /// <summary>Sets the local scale to (1, 1, 1) times the factor.</summary>
    public static void SetLocalScale(Component c, float factor) => c.Transform.LocalScale = new Vector3(factor);

    /// <summary>Replaces the x coordinate of the local scale.</summary>
    public static void SetScaleX(Component c, float value) => TransformUtils.SetScaleX(c.Transform, value);

    /// <summary>Replaces the y coordinate of the local scale.</summary>
    public static void SetScaleY(Component c, float value) => TransformUtils.SetScaleY(c.Transform, value);

    /// <summary>Replaces the z coordinate of the local scale.</summary>
    public static void SetScaleZ(Component c, float value) => TransformUtils.SetScaleZ(c.Transform, value);

    /// <summary>Gives the component's transform a world scale.</summary>
    public static void SetLossyScale(Component c, Vector3 v) => TransformUtils.SetLossyScale(c.Transform, v);

    /// <summary>Gives the component's transform the world scale (1, 1, 1) times the factor.</summary>
    public static void SetLossyScale(Component c, float factor) => TransformUtils.SetLossyScale(c.Transform, new Vector3(factor));

    /// <summary>Sets the world rotation.</summary>
    public static void SetRotation(Component c, Quaternion rotation) => c.Transform.Rotation = rotation;

    /// <summary>Sets the world rotation from Euler angles in degrees.</summary>
    public static void SetRotation(Component c, Vector3 eulerAngles) => c.Transform.Rotation = Rotations.Euler(eulerAngles);

    /// <summary>Sets the local rotation.</summary>
    public static void SetLocalRotation(Component c, Quaternion rotation) => c.Transform.LocalRotation = rotation;
}
