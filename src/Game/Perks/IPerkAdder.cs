using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks;

/// <summary>Adds two perk values of one value type.</summary>
public interface IPerkAdder
{
    /// <summary>A new value holding the sum of the two; neither operand changes.</summary>
    PerkValue? AddPerk(PerkValue? first, PerkValue? second);

    /// <summary>
    /// Writes what <see cref="AddPerk"/> would give into <paramref name="target"/>, a value of the sum's kind (which may be
    /// one of the operands); false, with nothing written, when it cannot.
    /// </summary>
    bool TryAddInto(PerkValue first, PerkValue second, PerkValue target);
}
