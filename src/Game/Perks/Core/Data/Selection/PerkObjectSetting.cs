namespace FernhollowGame.Perks.Core.Data;

/// <summary>One pad of a scripted offer: a perk and the rarity it is offered in.</summary>
public sealed class PerkObjectSetting
{
    public PerkObject? perk;

    public PerkType perkType;
}
