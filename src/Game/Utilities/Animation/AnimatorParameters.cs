namespace Utilities.Animation;

/// <summary>The six movement parameters every walking thing feeds its animator; richer sets derive from it.</summary>
public class AnimatorParameters
{
    /// <summary>Whether the object moves.</summary>
    public AnimatorBoolParameter moving { get; set; } = new("Moving");

    /// <summary>The sideways speed in the object's own space.</summary>
    public AnimatorFloatParameter velocityX { get; set; } = new("VelocityX");

    /// <summary>The forward speed in the object's own space.</summary>
    public AnimatorFloatParameter velocityZ { get; set; } = new("VelocityZ");

    /// <summary>The size of the sideways speed.</summary>
    public AnimatorFloatParameter velocityXAbs { get; set; } = new("VelocityXAbs");

    /// <summary>The size of the forward speed.</summary>
    public AnimatorFloatParameter velocityZAbs { get; set; } = new("VelocityZAbs");

    /// <summary>The ground speed.</summary>
    public AnimatorFloatParameter speed { get; set; } = new("Speed");

    public int Moving => moving;

    public int VelocityX => velocityX;

    public int VelocityZ => velocityZ;

    public int VelocityXAbs => velocityXAbs;

    public int VelocityZAbs => velocityZAbs;

    public int Speed => speed;
}
