using Addons.Identities;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Providers;

namespace FernhollowGame.Player.Weapons;

/// <summary>A weapon lying in the world that the player equips by stepping onto it.</summary>
public sealed class WeaponCollectable : RangeCollectedCollectable
{
    /// <summary>The pick-up's box in the world.</summary>
    public IReferenceBoundsValue? bounds;

    public GuidReference weaponID = new();

    /// <summary>Whether picking it up may show an interstitial.</summary>
    public bool tryShowInterstitial = true;

    public IWeaponsData? weaponsData;

    public Guid WeaponID => weaponID.GUID;

    public override Bounds Bounds => bounds?.GetValue() ?? new Bounds(Position, default);

    protected override void OnCollected()
    {
        if (weaponsData is not null)
        {
            weaponsData.CurrentWeaponID = WeaponID;
        }

        if (tryShowInterstitial)
        {
            Ads.ShowInterstitialIfNecessary(AdsTagType.WeaponPickUp, null);
        }
    }
}
