namespace Fernhollow.Engine.Animation;

/// <summary>
/// A call marked at a time of a clip: the method <see cref="FunctionName"/> on the components of the animator's
/// object, with no argument or with the float, int or string given here, whichever the method takes.
/// </summary>
public sealed class AnimationEvent(float time, string functionName)
{
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; } = time;

    public string FunctionName { get; } = functionName ?? throw new ArgumentNullException(nameof(functionName));

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    public string StringParameter { get; init; } = string.Empty;
}
