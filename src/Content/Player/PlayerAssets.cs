using Addons.Identities;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Weapons;

namespace Fernhollow.Content.Player;

/// <summary>The player's settings assets: movement, the weapon table, the holder choice, position keeping, the player data and the direction dot.</summary>
public static class PlayerAssets
{
    public const string PlayerSettingsName = "Player Settings";
    public const string AxesName = "Axes";
    public const string HammersName = "Hammers";
    public const string WeaponsSettingsName = "Weapons Settings";
    public const string WeaponHolderSelectorName = "Weapon Holder Selector";
    public const string PlayerPositionManagerName = "Player Position Manager";
    public const string PlayerDataName = "Player Data";
    public const string PlayerDirectionDotSettingsName = "Player Direction Dot Settings";

    /// <summary>The axe weapon type.</summary>
    public static readonly Guid AxeType = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b01");

    /// <summary>The hammer weapon type.</summary>
    public static readonly Guid HammerType = new("6d1f3a52-8b0e-4c59-9a2e-0c7a1d5e4b02");

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        // One swing trail for every weapon, made here and not in the builders, which every copy runs: all copies'
        // trails then come from one pool, which loading fills.
        var swings = Trails.Swings(database);
        PlayerTemplates.Register(database, swings);
        ThrowingDisk.Register(database);
        BladeRing.Register(database, swings);
        SpecialAttacks.Register(database);
        SwingShots.Register(database);
        database.Register<PlayerSettings>(PlayerSettingsName);
        database.Register<WeaponsContainer>(AxesName);
        database.Register<WeaponsContainer>(HammersName);
        database.Register<WeaponsSettings>(WeaponsSettingsName);
        database.Register<WeaponHolderSelector>(WeaponHolderSelectorName);
        database.Register<PlayerPositionManager>(PlayerPositionManagerName);
        database.Register<PlayerData>(PlayerDataName);
        database.Register<PlayerDirectionDotSettings>(PlayerDirectionDotSettingsName);
    }

    /// <summary>
    /// Gives the weapon types and the selectors their identities once the values are loaded: the selector file lists
    /// the axes' selector, then the hammers', the throwing disks' and the blade ring's.
    /// </summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Get<WeaponsContainer>(AxesName).id = new GuidReference(AxeType);
        database.Get<WeaponsContainer>(HammersName).id = new GuidReference(HammerType);
        Guid[] types = [AxeType, HammerType, ThrowingDisk.DiskType, BladeRing.BladesType];
        var selectors = database.Get<WeaponHolderSelector>(WeaponHolderSelectorName).holderSelectors ?? [];
        for (var i = 0; i < selectors.Count && i < types.Length; i++)
        {
            selectors[i].weaponType = new GuidReference(types[i]);
        }

        ThrowingDisk.Wire(database);
        BladeRing.Wire(database);
        SpecialAttacks.Wire(database);
        SwingShots.Wire(database);
    }
}
