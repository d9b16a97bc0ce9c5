using Fernhollow.Engine.Assets;

namespace Addons.Modules.JoystickSphereTriggers;

/// <summary>The size and travel of a sphere joystick.</summary>
public sealed class JoystickSphereTriggersSettings : Asset
{
    public float unitsToMovePerInputInch = 1f;
    public float maxDistFromCenter = 3f;
    public float baseSphereRadius = 1f;
    public float innerMovingSphereRadius = 1f;

    /// <summary>Whether the finger's vertical travel moves the inner sphere along z instead of y.</summary>
    public bool inputYIsWorldZ;

    /// <summary>Keeps the radii in step with the settings while a designer edits them.</summary>
    public bool dbgAlwaysUpdateRadiuses;
}
