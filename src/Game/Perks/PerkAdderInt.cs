/*
 * Supplies the addition that PerkUtils looks up for int; unchecked overflow wraps.
 */
namespace FernhollowGame.Perks;

/// <summary>Sums integer values.</summary>
public sealed class PerkAdderInt : PerkAdder<int>
{
    public override int Add(int first, int second) => first + second;
}
