using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Perks;

/// <summary>Each perk's picture on the choice window's pads, by the perk's asset name.</summary>
public static class PerkIcons
{
    /// <summary>The picture of a perk that has none of its own: a sparkle, which fits any perk.</summary>
    public const string Fallback = "Perk";

    private static readonly Dictionary<string, string> Pictures = new(StringComparer.Ordinal)
    {
        [PerkAssets.DamagePerkName] = "Perk Damage",
        [PerkAssets.SpeedPerkName] = "Perk Speed",
        [PerkAssets.RangePerkName] = "Perk Range",
        [PerkAssets.WoodPerkName] = "Perk Wood",
        [PerkAssets.MoneyPerkName] = "Perk Money",
        [PerkAssets.HeavyAttackPerkName] = "Perk Heavy",
        [PerkAssets.WhirlPerkName] = "Perk Whirl",
        [PerkAssets.ProjectilePerkName] = "Perk Projectile",
        [PerkAssets.TornadoPerkName] = "Perk Tornado",
        [PerkAssets.FuryPerkName] = "Perk Fury",
        [PerkAssets.BearDamagePerkName] = "Perk Bear",
        [PerkAssets.BoomerangPerkName] = "Perk Boomerang",
        [PerkAssets.EntsPerkName] = "Perk Ent",
        [PerkAssets.EntsAmountPerkName] = "Perk Ents",
    };

    /// <summary>The perk's picture, or the common one for a perk the table does not name.</summary>
    public static Sprite For(string perkName)
    {
        if (Pictures.TryGetValue(perkName, out var picture))
        {
            return IconSheet.Icon(picture);
        }

        Log.Info($"Perk '{perkName}' has no picture of its own; its pads show the common perk icon.");
        return IconSheet.Icon(Fallback);
    }
}
