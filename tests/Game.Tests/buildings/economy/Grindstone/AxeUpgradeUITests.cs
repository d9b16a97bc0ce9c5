/*
 * Checks the texts of the grindstone window against a small upgrade table and two languages.
 * OpenWindow stores a level, builds the money and upgrade data on top of it, wires the window's
 * text fields and refreshes once. The constructor must have filled the English table by then,
 * since the texts are made from its entries. AxeLevel stands between the window and the table,
 * turning the saved level into the current and next rows.
 */
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using Utilities.Prefs;
using Utilities.Providers;
using static FernhollowGame.Environment.Buildings.Upgrade.Grindstone.AxeUpgradesSettings;

namespace Fernhollow.Game.Tests.Buildings.Economy.Grindstone;

public sealed class AxeUpgradeUITests : PrefsFixture
{
    /// <summary>
    /// The last two rows are far apart on purpose of coverage: they bring in figures above a
    /// thousand, which are shown abbreviated.
    /// </summary>
    private readonly AxeUpgradesSettings _table = new()
    {
        upgradeSettings =
        [
            new AxeUpgradeSetting { level = 1, cost = 0, damage = 10 },
            new AxeUpgradeSetting { level = 2, cost = 15, damage = 12.5 },
            new AxeUpgradeSetting { level = 3, cost = 21, damage = 15 },
            new AxeUpgradeSetting { level = 4, cost = 1500, damage = 1234.5 },
        ],
    };

    public AxeUpgradeUITests() => Runtime.GetOrAddSystem<Localizer>().SetTable(Localizer.English, new Dictionary<string, string>
    {
        ["grindstone_dialog_title"] = "Grindstone {0}",
        ["grindstone_dialog_damage"] = "Damage {0}",
        ["grindstone_dialog_sharpen_axe"] = "+{0}",
        ["upgrade_max_level"] = "MAX",
    });

    /// <summary>
    /// The sharpen text is the next row's damage minus the current one: 12.5 - 10 = 2.5 at level 1.
    /// At level 3 it is 1234.5 - 15 = 1219.5, shown as 1.21k, so the extra digits are cut and not
    /// rounded up. Level 4 has no next row, which leaves the text empty and puts MAX in place of a
    /// price.
    /// </summary>
    [Theory]
    [InlineData(1, "Grindstone 1", "Damage 10", "+2.5", "15")]
    [InlineData(2, "Grindstone 2", "Damage 12.5", "+2.5", "21")]
    [InlineData(3, "Grindstone 3", "Damage 15", "+1.21k", "1.5k")]
    [InlineData(4, "Grindstone 4", "Damage 1.23k", "", "MAX")]
    public void The_window_shows_the_level_its_damage_what_sharpening_adds_and_the_price(int level, string title, string damage, string sharpen, string price)
    {
        var window = OpenWindow(level);

        Assert.Equal(title, window.buildingNameAndLevelText!.Content);
        Assert.Equal(damage, window.buildingDescriptionText!.Content);
        Assert.Equal(sharpen, window.underUpgradeButtonDescriptionText!.Content);
        Assert.Equal(price, window.upgradeButton!.buyUpgradeButtonPriceText!.Content);
    }

    // The window makes its texts again only when what they show changes; another language with the same figures does.
    [Fact]
    public void Switching_the_language_rewrites_the_texts_at_the_next_refresh_although_no_figure_changed()
    {
        var window = OpenWindow(3);
        var localizer = Runtime.GetOrAddSystem<Localizer>();
        // Adding a table does not select it, so the refresh that follows must still show English.
        // The table has no entry for the maximum level, which level 3 does not need.
        localizer.SetTable("German", new Dictionary<string, string>
        {
            ["grindstone_dialog_title"] = "Schleifstein {0}",
            ["grindstone_dialog_damage"] = "Schaden {0}",
            ["grindstone_dialog_sharpen_axe"] = "+{0} Schärfe",
        });
        window.Refresh();
        Assert.Equal("Grindstone 3", window.buildingNameAndLevelText!.Content);

        localizer.CurrentLanguage = "German";
        window.Refresh();

        Assert.Equal("Schleifstein 3", window.buildingNameAndLevelText.Content);
        Assert.Equal("Schaden 15", window.buildingDescriptionText!.Content);
        Assert.Equal("+1.21k Schärfe", window.underUpgradeButtonDescriptionText!.Content);
        // The price carries no words, so it reads the same in both languages.
        Assert.Equal("1.5k", window.upgradeButton!.buyUpgradeButtonPriceText!.Content);
    }

    private AxeUpgradeUI OpenWindow(int level)
    {
        // Stored before the data is built and initialized, so that the level is there when it is
        // read; the default of 1 would apply otherwise.
        Store.SetInt("AxeLevel", level);
        var money = new MoneyData
        {
            money = new DoublePrefsValue { prefsKey = new StringValue("Coins") },
            allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue("Earned") },
        };
        var data = new AxeLevel(_table)
        {
            upgradeLevel = new IntPrefsValue { prefsKey = new StringValue("AxeLevel"), defaultValue = 1 },
            visualUpgradeLevelOffset = new IntValue(0),
            purchaseController = new PurchaseController { moneyData = money },
        };
        var registry = new GameData { customDatas = [money, data] };
        // Money comes first because the upgrade data's purchase controller refers to it, and the
        // registry holding both comes last, before the window is given it.
        money.Initialize();
        data.Initialize();
        registry.Initialize(null);

        var o = new SceneObject("Grindstone window");
        var window = o.AddComponent<AxeUpgradeUI>();
        window.buildingNameAndLevelText = o.CreateChild("Title").AddComponent<Text>();
        window.buildingDescriptionText = o.CreateChild("Damage").AddComponent<Text>();
        window.underUpgradeButtonDescriptionText = o.CreateChild("Sharpen").AddComponent<Text>();
        window.upgradeButton = o.CreateChild("Upgrade").AddComponent<UpgradeButton>();
        window.upgradeButton.buyUpgradeButtonPriceText = window.upgradeButton.SceneObject.CreateChild("Price").AddComponent<Text>();
        window.Initialize(registry);
        // The texts are filled here, so a test can read them as soon as it has the window.
        window.Refresh();
        return window;
    }

    /// <summary>
    /// Upgrade data reduced to table lookups by level. The row properties may be null, while the
    /// cost members assume a row exists, so check IsLastUpgrade before asking for NextUpgradeCost:
    /// at level 4 of this table there is no fifth row.
    /// </summary>
    private sealed class AxeLevel(AxeUpgradesSettings table) : UpgradeData, IWeaponUpgradeData
    {
        public AxeUpgradeSetting? CurrentUpgradeSetting => table.GetAxeUpgradeSetting(UpgradeLevel);

        public AxeUpgradeSetting? NextUpgradeSetting => table.GetAxeUpgradeSetting(UpgradeLevel + 1);

        public override double NextUpgradeCost => NextUpgradeSetting!.cost;

        public override double CurrentUpgradeCost => CurrentUpgradeSetting!.cost;

        public override bool IsLastUpgrade => UpgradeLevel == table.MaxUpgradeLevel;

        public override double GetUpgradeCost(int level) => table.GetAxeUpgradeSetting(level)!.cost;
    }
}
