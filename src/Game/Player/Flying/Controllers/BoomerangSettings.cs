using FernhollowGame.Perks.Core.Data;

namespace FernhollowGame.Player.Flying;

/// <summary>How a boomerang returns: its perk, the arrival distance, the speed-up and whether the last bounce turns it.</summary>
public sealed class BoomerangSettings
{
    public PerkObject? diskBoomerangPerk;
    public float distanceFromTargetToTriggerDestroy;
    public float boomerangSpeedMultiplier;
    public bool boomerangOnLastBounce;
}
