using Utilities.Bases;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>For the designers' tools, which tint their perk lists with the rarity colours; the game does not read it.</summary>
public sealed class PerksColorsEditorDrawSettings : ExtendedAsset
{
    public PerksColors? perksColors;
}
