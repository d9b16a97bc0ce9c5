using Addons.Internal.Perks;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Player;
using Fernhollow.Content.Shell;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Collectable;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Perks.Core.Data.Spawn;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Flying;
using FernhollowGame.Player.Holders;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;
using Utilities.Updater;

namespace Fernhollow.Content.Perks;

/// <summary>
/// The perks: sharper, swifter and longer swings for the equipped weapon, more wood from every tree and a purse of
/// coins; the offers' manager with its odds, the rarity colours, and the resolver that opens the choice window.
/// </summary>
public static class PerkAssets
{
    public const string PerksManagerName = "Perks Manager";
    public const string DefaultSpawnSettingsName = "Perks Default Spawn Settings";
    public const string PerksColorsName = "Perks Colors";
    public const string WeaponPerksName = "Weapon Perks";
    public const string DamagePerkName = "Weapon Damage Perk";
    public const string SpeedPerkName = "Weapon Speed Perk";
    public const string RangePerkName = "Weapon Range Perk";
    public const string WoodPerkName = "Trees Amount Perk";
    public const string MoneyPerkName = "Money Perk";
    public const string HeavyAttackPerkName = "Heavy Attack Perk";
    public const string WhirlPerkName = "Whirl Perk";
    public const string ProjectilePerkName = "Projectile Perk";
    public const string TornadoPerkName = "Tornado Perk";
    public const string FuryPerkName = "Fury Perk";
    public const string BearDamagePerkName = "Bear Damage Perk";
    public const string BoomerangPerkName = "Boomerang Perk";
    public const string EntsPerkName = "Ents Perk";
    public const string EntsAmountPerkName = "Ents Amount Perk";

    private static readonly string[] PerkNames =
        [DamagePerkName, SpeedPerkName, RangePerkName, WoodPerkName, HeavyAttackPerkName, WhirlPerkName, ProjectilePerkName, TornadoPerkName, FuryPerkName, BearDamagePerkName, BoomerangPerkName, EntsPerkName, EntsAmountPerkName];

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<PerksManager>(PerksManagerName);
        database.Register<PerksDefaultSpawnSettings>(DefaultSpawnSettingsName);
        database.Register<PerksColors>(PerksColorsName);
        database.Register<WeaponPerks>(WeaponPerksName);
        foreach (var name in PerkNames)
        {
            database.Register<PerkObject>(name);
        }

        database.Register<MoneyPerk>(MoneyPerkName);
    }

    /// <summary>
    /// Each perk takes its asset's GUID as its identity; the weapon perks follow the equipped weapon, the wood perk
    /// scales the wood inventory, the money perk pays its coins; the manager is prepared at start-up and the perk
    /// drop's resolver is registered.
    /// </summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var defaults = database.Get<PerksDefaultSpawnSettings>(DefaultSpawnSettingsName);
        foreach (var perk in AllPerks(database))
        {
            perk.ID = perk.Guid;
            perk.perksDefaultSpawnSettings = defaults;
            // Readers ask for values before start-up prepares the offers; the manager prepares them again then.
            perk.Initialize();
        }

        // Every perk gets its picture, wherever in the game it is registered.
        foreach (var perk in database.Assets.OfType<PerkObject>())
        {
            perk.perkDescription.perkIcon = PerkIcons.For(perk.Name);
        }

        var weapons = database.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        weapons.weaponDamagePerk = database.Get<PerkObject>(DamagePerkName);
        weapons.weaponSpeedPerk = database.Get<PerkObject>(SpeedPerkName);
        weapons.weaponRangePerk = database.Get<PerkObject>(RangePerkName);
        var weaponPerks = database.Get<WeaponPerks>(WeaponPerksName);
        weaponPerks.SetPerksParentID(weapons.CurrentWeaponID);
        // The wired event outlives a progress reset, which drops the weapons data's code listeners.
        weapons.currentWeaponIDChanged.AddPersistentListener(weaponPerks, nameof(WeaponPerks.SetPerksParentID));

        var inventory = database.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        inventory.treesAmountMultiplierPerk = database.Get<PerkObject>(WoodPerkName);

        var money = database.Get<MoneyPerk>(MoneyPerkName);
        money.moneyReference.progressionSettings = database.Get<ProgressionSettings>(EconomyAssets.ProgressionSettingsName);
        money.moneyReference.treeInventoryData = inventory;
        money.coinsPicked.AddPersistentListener(database.Get<PurchaseController>(EconomyAssets.PurchaseControllerName), nameof(PurchaseController.AddMoneyFromPerk));

        // The swing's specials are offered while a weapon is in the hand, the tornado and the boomerang while disks are thrown.
        var playerData = database.Get<PlayerData>(PlayerAssets.PlayerDataName);
        foreach (var name in (string[])[HeavyAttackPerkName, WhirlPerkName, ProjectilePerkName])
        {
            OfferWith(database.Get<PerkObject>(name), playerData, typeof(WeaponHandHolder));
        }

        foreach (var name in (string[])[TornadoPerkName, BoomerangPerkName])
        {
            OfferWith(database.Get<PerkObject>(name), playerData, typeof(WeaponHandFlyingDiskHolder));
        }

        var manager = database.Get<PerksManager>(PerksManagerName);
        manager.perksDefaultSpawnSettings = defaults;
        database.Get<ScriptablesUpdater>(ShellAssets.ScriptablesUpdaterName).initializableScriptables.list.Add(new InitializableContainer(manager));
        database.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName).RegisterCustomResolver(new PerkCollectableResolver
        {
            gameData = database.Get<GameData>(ShellAssets.GameDataName),
        });
    }

    /// <summary>The weapon perks a holder applies to its weapons.</summary>
    public static void Equip(WeaponHolder holder, AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(holder);
        ArgumentNullException.ThrowIfNull(database);
        holder.weaponDamagePerk = database.Get<PerkObject>(DamagePerkName);
        holder.weaponSpeedPerk = database.Get<PerkObject>(SpeedPerkName);
        holder.weaponRangePerk = database.Get<PerkObject>(RangePerkName);
    }

    /// <summary>The resolver that opens the choice window.</summary>
    public static PerkCollectableResolver Resolver(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        return database.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName)
            .customCollectableResolversList.OfType<PerkCollectableResolver>().Single();
    }

    private static void OfferWith(PerkObject perk, PlayerData playerData, Type holder) =>
        perk.GetCurrentSetting().spawn.contitionsToSpawn.Add(new IsWeaponHolderActive { playerData = playerData, holderType = holder });

    private static IEnumerable<PerkObject> AllPerks(AssetDatabase database)
    {
        foreach (var name in PerkNames)
        {
            yield return database.Get<PerkObject>(name);
        }

        yield return database.Get<MoneyPerk>(MoneyPerkName);
    }
}
