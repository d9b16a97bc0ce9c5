using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Particles;

/// <summary>A number picked uniformly between two bounds (both the same for a fixed value).</summary>
public readonly record struct ValueRange(float Min, float Max)
{
    public static implicit operator ValueRange(float value) => new(value, value);

    public float Pick(SubtractiveRandom random) => Min == Max ? Min : Min + ((Max - Min) * random.NextSingle());
}
