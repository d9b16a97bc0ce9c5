using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Perks;

/// <summary>Adds two perk values of one value type.</summary>
public interface IPerkAdder
{
    /// <summary>A new value holding the sum of the two; neither operand changes.</summary>
    PerkValue? AddPerk(PerkValue? first, PerkValue? second);
}
