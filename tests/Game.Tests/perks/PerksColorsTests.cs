/*
 * Checks that GetPerkColor returns the colour of the single setting for a rarity, and throws when
 * there is none or more than one.
 */
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.UI;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerksColorsTests
{
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// The first rarity gets blue and the later ones red, so a list of Basic and Rare asked for
    /// Rare must give red.
    /// </summary>
    private static PerksColors Colors(params PerkType[] types) => new()
    {
        perksColors = [.. types.Select((t, i) => new PerkColorSetting { perkType = t, perkColor = i == 0 ? Blue : Red })],
    };

    [Theory]
    [InlineData(new[] { PerkType.Basic, PerkType.Rare }, PerkType.Rare)]
    [InlineData(new[] { PerkType.Epic }, PerkType.Epic)]
    public void A_rarity_with_one_setting_takes_its_colour(PerkType[] types, PerkType asked)
    {
        Assert.Equal(Array.IndexOf(types, asked) == 0 ? Blue : Red, Colors(types).GetPerkColor(asked));
    }

    /// <summary>
    /// The doubled Rare has two colours, blue first and red last, and neither may be picked
    /// silently.
    /// </summary>
    [Theory]
    [InlineData(new[] { PerkType.Basic }, PerkType.Rare)]
    [InlineData(new[] { PerkType.Rare, PerkType.Basic, PerkType.Rare }, PerkType.Rare)]
    public void A_rarity_with_no_setting_or_with_more_than_one_throws(PerkType[] types, PerkType asked)
    {
        Assert.Throws<InvalidOperationException>(() => Colors(types).GetPerkColor(asked));
    }
}
