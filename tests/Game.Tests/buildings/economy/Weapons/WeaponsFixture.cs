/*
 * Builds the weapon data that the weapon tests share. Money creates an uninitialised purse, and
 * Data puts it together with two weapon containers, an axe table and optional perks, then
 * initialises the purse and the data. Both read the current store, so a test sets stored values
 * before calling Data, and calls it again after a restart to see what was saved.
 */
using Addons.Identities;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Progression;
using Utilities.Prefs;
using Utilities.Providers;
using static FernhollowGame.Environment.Buildings.Upgrade.Grindstone.AxeUpgradesSettings;

namespace Fernhollow.Game.Tests.Buildings.Economy.Weapons;

/// <summary>Two weapon types: axes (a plain and a x1.5 one) and a x2 sword; a three-level axe table of 10, 12.5 and 15 damage.</summary>
internal static class WeaponsFixture
{
    /// <summary>
    /// The ids are fixed because they form part of store keys and saved values, which must match
    /// across a restart.
    /// </summary>
    public static readonly Guid AxeType = new("0a000000-0000-4000-8000-0000000000a0");
    public static readonly Guid SwordType = new("0a000000-0000-4000-8000-0000000000b0");
    public static readonly Guid Axe = new("0a000000-0000-4000-8000-0000000000a1");
    public static readonly Guid GoldAxe = new("0a000000-0000-4000-8000-0000000000a2");
    public static readonly Guid Sword = new("0a000000-0000-4000-8000-0000000000b1");

    public static MoneyData Money() => new()
    {
        money = new DoublePrefsValue { prefsKey = new StringValue("Coins") },
        allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue("Earned") },
    };

    /// <summary>
    /// A perk left null adds nothing to its figure, so tests pass only the ones they examine.
    /// </summary>
    public static WeaponsData Data(MoneyData money, PerkObject? damagePerk = null, PerkObject? speedPerk = null, PerkObject? rangePerk = null)
    {
        var settings = new WeaponsSettings();
        // Order within a container sets the weapon level: Axe is 0 and GoldAxe is 1.
        settings.weaponsContainers.list.Add(Container(AxeType, (Axe, 1f), (GoldAxe, 1.5f)));
        settings.weaponsContainers.list.Add(Container(SwordType, (Sword, 2f)));
        // Each row's cost is the price of reaching that level, so level 1 costs 0 and moving from
        // 2 to 3 costs 40. The highest level must stay last, since the last row ends the upgrades.
        var table = new FernhollowGame.Environment.Buildings.Upgrade.Grindstone.AxeUpgradesSettings
        {
            upgradeSettings =
            [
                new AxeUpgradeSetting { level = 1, cost = 0, damage = 10 },
                new AxeUpgradeSetting { level = 2, cost = 15, damage = 12.5 },
                new AxeUpgradeSetting { level = 3, cost = 40, damage = 15 },
            ],
        };
        var data = new WeaponsData
        {
            upgradeLevel = new IntPrefsValue { prefsKey = new StringValue("AxeLevel"), defaultValue = 1 },
            purchaseController = new PurchaseController { moneyData = money },
            progressionSettings = new ProgressionSettings { defaultSettings = new ProgressionSetting { axeUpgradesSettings = table } },
            weaponsSettings = settings,
            weaponDamagePerk = damagePerk,
            weaponSpeedPerk = speedPerk,
            weaponRangePerk = rangePerk,
            defaultWeaponID = new GuidReference(Axe),
        };
        // The purse is loaded first, so the data starts up against the stored balance.
        money.Initialize();
        data.Initialize();
        return data;
    }

    /// <summary>
    /// Every weapon gets the same base speed and reach, leaving the multiplier as the only
    /// difference in its figures.
    /// </summary>
    private static WeaponsContainer Container(Guid type, params (Guid Id, float Multiplier)[] weapons)
    {
        var setting = new WeaponsSetting();
        foreach (var (id, multiplier) in weapons)
        {
            // The weapon's id sits on the template's PlayerMeleeWeapon and not in the settings
            // entry, so a lookup by id depends on this component being there.
            var template = Templates.Create("Weapon " + multiplier, o => o.AddComponent<PlayerMeleeWeapon>().id = new GuidReference(id));
            setting.weaponsSettings.list.Add(new WeaponSettingsView { attackSpeed = 2f, attackRadius = 1.5f, damageMultiplier = multiplier, weaponTemplate = template });
        }

        return new WeaponsContainer { id = new GuidReference(type), defaultSettings = setting };
    }
}
