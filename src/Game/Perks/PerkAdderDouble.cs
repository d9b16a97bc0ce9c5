/*
 * Supplies the addition that PerkUtils looks up for double; overflow yields infinity.
 */
namespace FernhollowGame.Perks;

/// <summary>Sums double values.</summary>
public sealed class PerkAdderDouble : PerkAdder<double>
{
    public override double Add(double first, double second) => first + second;
}
