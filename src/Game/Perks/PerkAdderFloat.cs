/*
 * Supplies the addition that PerkUtils looks up for float, with single-precision rounding.
 */
namespace FernhollowGame.Perks;

/// <summary>Sums float values.</summary>
public sealed class PerkAdderFloat : PerkAdder<float>
{
    public override float Add(float first, float second) => first + second;
}
