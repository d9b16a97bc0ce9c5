using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Binding.Prefs;
using Fernhollow.Game.Tests.Buildings.Economy.Upgrade;
using Fernhollow.Game.Tests.Buildings.Core;
using Fernhollow.Game.Tests.Buildings.Economy.Weapons;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Shop;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Purchase;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.DebugMenu;
using FernhollowGame.Shell.Progression;
using Utilities.Prefs;
using Utilities.Providers;
using static FernhollowGame.Environment.Buildings.Upgrade.Sawmill.SawmillUpgradesSettings;

namespace Fernhollow.Game.Tests.Shell.DebugMenu;

public sealed class DebugUITests : PrefsFixture
{
    private static readonly Color Sky = new(0.5f, 0.7f, 0.9f);

    [Theory]
    [InlineData("ff0000", 1f, 0f, 0f)]
    [InlineData("#00ff00", 0f, 1f, 0f)]
    [InlineData("red sky", 0.5f, 0.7f, 0.9f)]
    [InlineData("", 0.5f, 0.7f, 0.9f)]
    public void The_sky_takes_a_colour_text_with_or_without_its_hash_and_ignores_other_text(string text, float r, float g, float b)
    {
        var menu = Menu();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.ClearColor = Sky;
        menu.mainCamera = camera;
        menu.Initialize(new GameData(), null);

        Apply(menu.backgroundColorInput, text);

        Assert.Equal(new Color(r, g, b), camera.ClearColor);
    }

    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("-3", -3f)]
    [InlineData("NaN", 4f)]
    [InlineData("Infinity", 4f)]
    [InlineData("12,5", 4f)]
    [InlineData("far", 4f)]
    public void The_player_moves_along_the_strip_to_a_finite_number_and_stays_for_other_text(string text, float z)
    {
        var menu = Menu();
        var player = new SceneObject("Player").Transform;
        player.Position = new Vector3(1f, 2f, 4f);
        menu.playerTransform = player;
        menu.Initialize(new GameData(), null);

        Apply(menu.playerPositionInput, text);

        Assert.Equal(new Vector3(1f, 2f, z), player.Position);
    }

    [Fact]
    public void A_tab_button_switches_pages_and_colours_but_the_shown_tab_ignores_its_own_button()
    {
        var menu = Menu();
        var first = Tab("First");
        var second = Tab("Second");
        menu.tabs = [first, second];
        menu.activeTabButtonColor = Color.White;
        menu.deactiveTabButtonColor = Color.Black;
        menu.Initialize(new GameData(), null);
        var raised = 0;
        first.Activated += _ => raised++;

        first.activateButton!.Clicked.Invoke();
        Assert.Equal(0, raised);
        Assert.True(first.IsActive);
        Assert.False(second.IsActive);

        second.activateButton!.Clicked.Invoke();
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.Equal(Color.Black, first.activateButton.TargetGraphic!.Color);
        Assert.Equal(Color.White, second.activateButton!.TargetGraphic!.Color);
    }

    [Theory]
    [InlineData(UpgradeType.Axe, 9f, 5)]
    [InlineData(UpgradeType.Axe, 0f, 2)]
    [InlineData(UpgradeType.Axe, 4f, 4)]
    [InlineData(UpgradeType.Sawmill, 40f, 7)]
    [InlineData(UpgradeType.Sawmill, -1f, 3)]
    [InlineData(UpgradeType.Sawmill, 5f, 5)]
    public void Each_upgrade_slider_spans_its_table_and_writes_only_its_own_level_inside_it(UpgradeType type, float dragged, int level)
    {
        Store.SetInt("Axe", 3);
        Store.SetInt("Sawmill", 4);
        var axeTable = UpgradeDataTests.Table([2, 3, 4, 5]);
        var sawmillTable = new SawmillUpgradesSettings { upgradeSettings = [.. new[] { 3, 4, 5, 6, 7 }.Select(l => new SawmillUpgradeSetting { level = l })] };
        var progression = new ProgressionSettings { defaultSettings = new ProgressionSetting { axeUpgradesSettings = axeTable, sawmillUpgradesSettings = sawmillTable } };
        var menu = Menu();
        menu.progressionSettings = progression;
        menu.weaponsData = new WeaponsData { progressionSettings = progression, upgradeLevel = Level("Axe") };
        menu.sawmillUpgradeData = new SawmillUpgradeData { progressionSettings = progression, upgradeLevel = Level("Sawmill") };
        menu.upgrades = [Slider(UpgradeType.Axe), Slider(UpgradeType.Sawmill)];
        menu.Initialize(new GameData(), null);
        var segment = menu.upgrades[(int)type];
        var (low, high, saved, other) = type == UpgradeType.Axe ? (2f, 5f, 3f, ("Sawmill", 4)) : (3f, 7f, 4f, ("Axe", 3));
        Assert.Equal((low, high, saved), (segment.slider!.MinValue, segment.slider.MaxValue, segment.slider.Value));

        segment.slider.Value = dragged;

        Assert.Equal(level, Store.GetInt(type.ToString(), 0));
        Assert.Equal(other.Item2, Store.GetInt(other.Item1, 0));
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), segment.counterText!.Content);
    }

    [Fact]
    public void The_seed_button_stores_ten_more_bonus_seeds()
    {
        var menu = Menu();
        menu.bonusData = new BonusData { bonusSeedsKeyPrefix = "Seeds" };
        menu.spawnBonusTreeButton = new SceneObject("Seeds").AddComponent<Button>();
        menu.Initialize(new GameData(), null);
        Store.SetInt("Seeds", 3);

        menu.spawnBonusTreeButton.Clicked.Invoke();
        menu.spawnBonusTreeButton.Clicked.Invoke();

        Assert.Equal(23, Store.GetInt("Seeds", 0));
    }

    [Fact]
    public void The_weapon_list_names_every_weapon_shows_the_equipped_one_and_equips_the_chosen_one()
    {
        var weapons = WeaponsFixture.Data(WeaponsFixture.Money());
        var menu = Menu();
        menu.weaponsData = weapons;
        menu.weaponsSettings = weapons.weaponsSettings;
        menu.weaponDropDown = new SceneObject("Weapons").AddComponent<Dropdown>();
        weapons.CurrentWeaponID = WeaponsFixture.GoldAxe;
        menu.Initialize(new GameData(), null);
        Assert.Equal(["Weapon 1", "Weapon 1.5", "Weapon 2"], menu.weaponDropDown.Options);
        Assert.Equal(1, menu.weaponDropDown.Value);

        menu.weaponDropDown.Value = 2;

        Assert.Equal(WeaponsFixture.Sword, weapons.CurrentWeaponID);
        Assert.Equal(WeaponsFixture.Sword.ToString("D"), Store.GetString("CurrentWeaponID"));
    }

    [Fact]
    public void The_advertisement_toggle_and_the_hide_and_show_buttons_switch_the_ads()
    {
        var ads = new AdsSettings { showAds = true };
        var menu = Menu();
        menu.adsSettings = ads;
        menu.adsToggle = new SwitchActiveToggle { targetToggle = new SceneObject("Ads").AddComponent<Toggle>() };
        menu.adsToggle.targetToggle.SetIsOnWithoutNotify(true);
        menu.hideAllUIButton = new SceneObject("Hide").AddComponent<Button>();
        menu.showAllUIButton = new SceneObject("Show").AddComponent<Button>();
        menu.Initialize(new GameData(), null);

        menu.adsToggle.targetToggle.IsOn = false;
        Assert.False(ads.ShowAds);
        menu.adsToggle.targetToggle.IsOn = true;
        Assert.True(ads.ShowAds);
        menu.hideAllUIButton.Clicked.Invoke();
        Assert.False(ads.ShowAds);
        menu.showAllUIButton.Clicked.Invoke();
        Assert.True(ads.ShowAds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_popup_toggle_switches_the_seed_popups_and_the_shops_coin_popups_when_there_is_a_shop(bool hasShop)
    {
        var zones = new FakeZoneData();
        var shop = new SceneObject("Shop").AddComponent<ShopBuilding>();
        if (hasShop)
        {
            zones.Buildings.Add(shop);
        }

        var menu = Menu();
        menu.bonusSeedsPopupSpawner = new SceneObject("Seed Popups");
        menu.popupToggle = new SwitchActiveToggle { targetToggle = new SceneObject("Popups").AddComponent<Toggle>() };
        menu.popupToggle.targetToggle.SetIsOnWithoutNotify(true);
        menu.Initialize(new GameData { customDatas = [zones] }, null);

        menu.popupToggle.targetToggle.IsOn = false;

        Assert.False(menu.bonusSeedsPopupSpawner.ActiveSelf);
        Assert.Equal(!hasShop, shop.ShowMoneyPopups);
    }

    [Fact]
    public void The_coin_button_doubles_the_balance()
    {
        var money = Money();
        var gameData = new GameData { customDatas = [money] };
        var menu = Menu();
        menu.increaseMoneyButton = new SceneObject("Coins").AddComponent<Button>();
        menu.purchaseController = new PurchaseController { moneyData = money };
        menu.Initialize(gameData, null);
        money.Money = 40;

        menu.increaseMoneyButton.Clicked.Invoke();

        Assert.Equal(80, money.Money);
    }

    [Fact]
    public void The_menu_button_opens_the_menu_and_a_close_button_closes_it()
    {
        var menu = Menu();
        menu.menuRoot = new SceneObject("Panel");
        menu.showMenuButton = new SceneObject("Open").AddComponent<Button>();
        menu.closeMenuButtons = [new SceneObject("Close").AddComponent<Button>()];
        menu.Initialize(new GameData(), null);
        Assert.False(menu.menuRoot.ActiveSelf);

        menu.showMenuButton.Clicked.Invoke();
        Assert.True(menu.menuRoot.ActiveSelf);

        menu.closeMenuButtons[0].Clicked.Invoke();
        Assert.False(menu.menuRoot.ActiveSelf);
    }

    private static DebugUI Menu()
    {
        var menu = new SceneObject("Cheat Menu").AddComponent<DebugUI>();
        menu.backgroundColorInput = Segment("Sky");
        menu.playerPositionInput = Segment("Place");
        return menu;
    }

    private static InputFieldSegment Segment(string name) => new()
    {
        targetField = new SceneObject(name + " Field").AddComponent<InputField>(),
        setButton = new SceneObject(name + " Button").AddComponent<Button>(),
    };

    private static TabData Tab(string name)
    {
        var button = new SceneObject(name + " Button");
        button.AddComponent<Image>();
        return new TabData { root = new SceneObject(name), activateButton = button.AddComponent<Button>() };
    }

    private static void Apply(InputFieldSegment segment, string text)
    {
        segment.targetField!.Text = text;
        segment.setButton!.Clicked.Invoke();
    }

    private static IntPrefsValue Level(string key) => new() { prefsKey = new StringValue(key), defaultValue = 1 };

    private static UpgradeSegment Slider(UpgradeType type) => new()
    {
        type = type,
        slider = new SceneObject(type + " Slider").AddComponent<Slider>(),
        counterText = new SceneObject(type + " Counter").AddComponent<Text>(),
    };

    private static MoneyData Money()
    {
        var money = new MoneyData
        {
            money = new DoublePrefsValue { prefsKey = new StringValue("Coins") },
            allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue("Earned") },
        };
        money.Initialize();
        return money;
    }
}
