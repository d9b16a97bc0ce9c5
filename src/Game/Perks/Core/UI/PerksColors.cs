using Fernhollow.Engine.Mathematics;
using FernhollowGame.Perks.Core.Data;
using Utilities.Bases;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>One pad colour per rarity.</summary>
public sealed class PerksColors : ExtendedAsset
{
    public List<PerkColorSetting> perksColors = [];

    /// <summary>The colour of the rarity's one setting; a rarity without one throws.</summary>
    public Color GetPerkColor(PerkType type) => perksColors.Single(s => s.perkType == type).perkColor;
}
