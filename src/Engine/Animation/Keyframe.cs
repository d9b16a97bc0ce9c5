namespace Fernhollow.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes it leaves and enters with.
/// An infinite out tangent (or the next key's infinite in tangent) holds the value until the next key.
/// A weight is how far along its segment (0 to 1 of the segment's length) a side's tangent reaches; it counts
/// only on the sides <see cref="WeightedMode"/> names, and a third of the segment is the plain curve.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    /// <summary>The tangent that makes a segment hold its left key's value.</summary>
    public const float Constant = float.PositiveInfinity;

    /// <summary>The weight of a side that is not weighted: a third of its segment.</summary>
    public const float DefaultWeight = 1f / 3f;

    public float InWeight { get; init; } = DefaultWeight;

    public float OutWeight { get; init; } = DefaultWeight;

    public WeightedMode WeightedMode { get; init; }
}
