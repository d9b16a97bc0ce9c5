using Fernhollow.Engine.Mathematics;
using FernhollowGame.Perks.Core.Data;
using Utilities.Formats;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>The colour of one rarity's pads.</summary>
public sealed class PerkColorSetting
{
    public PerkType perkType;

    public Color perkColor = Color.White;

    /// <summary>The rarity's name, spaced, as designers see it.</summary>
    public string Name => StringUtils.AddSpaces(perkType.ToString());
}
