namespace FernhollowGame.Perks.Core.Data;

/// <summary>The rarity of a perk pick; this order is the order of the stored counts and of a perk's settings.</summary>
public enum PerkType
{
    /// <summary>The common rarity.</summary>
    Basic = 0,

    /// <summary>The second rarity.</summary>
    Rare = 1,

    /// <summary>The third rarity.</summary>
    Epic = 2,

    /// <summary>The rarest pick.</summary>
    Legendary = 3,
}
