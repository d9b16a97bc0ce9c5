using System.Numerics;
using Addons.Modules.InputControllers.DragInput;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Addons.Modules.JoystickSphereTriggers;

/// <summary>
/// A joystick in the world: an inner sphere trigger moved by finger drags inside a base sphere, kept within the
/// rim; how far the finger pulls is reported as a share of the rim distance, above 1 beyond it.
/// </summary>
public sealed class JoystickSphereTriggers : Behaviour
{
    public JoystickSphereTriggersSettings? settings;
    public DragInputController? dragInputController;
    public SphereCollider? baseSphere;
    public SphereCollider? movingInnerSphere;

    /// <summary>The inner sphere's pull as a share of the rim distance, measured before it is held to the rim.</summary>
    public float InnerSphereShiftPercent { get; set; }

    public void ResetInnerJoystickPartPosition()
    {
        if (movingInnerSphere is not null)
        {
            movingInnerSphere.Transform.LocalPosition = Vector3.Zero;
        }

        InnerSphereShiftPercent = 0f;
    }

    public void SetColliderSizesFromSettings()
    {
        if (settings is null)
        {
            return;
        }

        if (baseSphere is not null && baseSphere.Radius != settings.baseSphereRadius)
        {
            baseSphere.Radius = settings.baseSphereRadius;
        }

        if (movingInnerSphere is not null && movingInnerSphere.Radius != settings.innerMovingSphereRadius)
        {
            movingInnerSphere.Radius = settings.innerMovingSphereRadius;
        }
    }

    protected override void OnCreate()
    {
        SetColliderSizesFromSettings();
        if (dragInputController is not null)
        {
            dragInputController.DragOccured += OnDrag;
            dragInputController.DragEnded += ResetInnerJoystickPartPosition;
        }
    }

    protected override void OnFirstFrame() => ResetInnerJoystickPartPosition();

    protected override void OnDestroyed()
    {
        if (dragInputController is not null)
        {
            dragInputController.DragOccured -= OnDrag;
            dragInputController.DragEnded -= ResetInnerJoystickPartPosition;
        }
    }

    private void OnDrag(Vector2 inches)
    {
        if (settings is null || movingInnerSphere is null)
        {
            return;
        }

        var d = inches * settings.unitsToMovePerInputInch;
        var offset = settings.inputYIsWorldZ ? new Vector3(d.X, 0f, d.Y) : new Vector3(d.X, d.Y, 0f);
        var position = movingInnerSphere.Transform.LocalPosition + offset;
        var length = position.Length();
        if (length > settings.maxDistFromCenter)
        {
            position = position / length * settings.maxDistFromCenter;
        }

        movingInnerSphere.Transform.LocalPosition = position;
        InnerSphereShiftPercent = length / settings.maxDistFromCenter;
    }
}
