namespace Fernhollow.Engine.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time with the slopes it leaves and enters with.
/// An infinite out tangent (or the next key's infinite in tangent) holds the value until the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    /// <summary>The tangent that makes a segment hold its left key's value.</summary>
    public const float Constant = float.PositiveInfinity;
}
