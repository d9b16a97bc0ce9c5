/*
 * Drives the cheat menu through its own controls and checks the effect on the game objects and
 * data behind them. Menu builds a DebugUI with its two input segments; a test then assigns the
 * other references it needs, calls Initialize, and clicks a button, moves a slider or picks an
 * option. References have to be in place before Initialize, since that call fills the controls and
 * connects them. The base fixture supplies the preference store from which the axe level is read.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Binding.Prefs;
using Fernhollow.Game.Tests.Buildings.Economy.Upgrade;
using Fernhollow.Game.Tests.Buildings.Economy.Weapons;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Purchase;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.DebugMenu;
using FernhollowGame.Shell.Progression;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Shell.DebugMenu;

public sealed class DebugUITests : PrefsFixture
{
    /// <summary>
    /// Differs from the colours that the valid texts give, so a rejected text can be told from an
    /// accepted one by the camera still showing this value.
    /// </summary>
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

    /// <summary>
    /// Only z, the direction along the strip, may change. Rejected text leaves the starting 4: NaN
    /// and Infinity parse as floats but are not finite, and "12,5" must not be taken as 125 through
    /// a thousands separator.
    /// </summary>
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
        // Counting starts after Initialize, so only activations caused by the clicks are seen. The
        // first tab is already active by then, which is why its own button raises nothing.
        var raised = 0;
        first.Activated += _ => raised++;

        first.activateButton!.Clicked.Invoke();
        Assert.Equal(0, raised);
        Assert.True(first.IsActive);
        Assert.False(second.IsActive);

        second.activateButton!.Clicked.Invoke();
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        // Both buttons are recoloured by one switch: the tab that was left takes the inactive
        // colour and the new one the active colour.
        Assert.Equal(Color.Black, first.activateButton.TargetGraphic!.Color);
        Assert.Equal(Color.White, second.activateButton!.TargetGraphic!.Color);
    }

    /// <summary>
    /// The table holds levels 2 to 5. Dragging to 9 ends at 5, dragging to 0 ends at 2, and 4 is
    /// taken as it is.
    /// </summary>
    [Theory]
    [InlineData(9f, 5)]
    [InlineData(0f, 2)]
    [InlineData(4f, 4)]
    public void The_axe_slider_spans_the_table_and_writes_only_levels_inside_it(float dragged, int level)
    {
        var (menu, axe) = MenuWithAxe(savedLevel: 3, tableLevels: [2, 3, 4, 5]);
        var segment = menu.upgrades[0];
        menu.Initialize(new GameData(), null);
        // The ends of the range come from the lowest and highest table levels, and the starting
        // value from the level saved in the store.
        Assert.Equal((2f, 5f, 3f), (segment.slider!.MinValue, segment.slider.MaxValue, segment.slider.Value));

        segment.slider.Value = dragged;

        Assert.Equal(level, axe.UpgradeLevel);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), segment.counterText!.Content);
    }

    [Fact]
    public void The_coin_button_doubles_the_balance()
    {
        var money = Money();
        var gameData = new GameData { customDatas = [money] };
        var menu = Menu();
        menu.increaseMoneyButton = new SceneObject("Coins").AddComponent<Button>();
        // The controller and the registry share one MoneyData, so the balance the button changes
        // is the one read below.
        menu.purchaseController = new PurchaseController { moneyData = money };
        menu.Initialize(gameData, null);
        // Set after Initialize, so the button must read the balance at the moment of the click: 40
        // becomes 80.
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
        // The panel is hidden by Initialize; nothing in the test hides it.
        Assert.False(menu.menuRoot.ActiveSelf);

        menu.showMenuButton.Clicked.Invoke();
        Assert.True(menu.menuRoot.ActiveSelf);

        menu.closeMenuButtons[0].Clicked.Invoke();
        Assert.False(menu.menuRoot.ActiveSelf);
    }

    [Fact]
    public void The_weapon_list_names_every_weapon_shows_the_equipped_one_and_equips_the_one_chosen()
    {
        var weapons = WeaponsFixture.Data(WeaponsFixture.Money());
        weapons.CurrentWeaponID = WeaponsFixture.GoldAxe;
        var menu = Menu();
        menu.weaponsData = weapons;
        menu.weaponsSettings = weapons.weaponsSettings;
        menu.weaponDropDown = new SceneObject("Weapons").AddComponent<Dropdown>();
        menu.Initialize(new GameData(), null);

        // Options follow the order of the weapon settings, so an option's index identifies its
        // weapon. The gold axe is equipped, hence index 1, and choosing index 2 equips the sword.
        Assert.Equal(["Weapon 1", "Weapon 1.5", "Weapon 2"], menu.weaponDropDown.Options);
        Assert.Equal(1, menu.weaponDropDown.Value);
        menu.weaponDropDown.Value = 2;
        Assert.Equal(WeaponsFixture.Sword, weapons.CurrentWeaponID);
    }

    /// <summary>
    /// Fills the two input segments for all tests, including those that type nothing. Initialize is
    /// left to the caller, who still has references to assign.
    /// </summary>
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
        // The image goes on before the button. TargetGraphic is not assigned here, so the colour
        // checks depend on the button finding the image on its own object.
        button.AddComponent<Image>();
        return new TabData { root = new SceneObject(name), activateButton = button.AddComponent<Button>() };
    }

    /// <summary>
    /// Typing alone applies nothing; the click on the set button makes the menu read the text, so
    /// the text has to be set first.
    /// </summary>
    private static void Apply(InputFieldSegment segment, string text)
    {
        segment.targetField!.Text = text;
        segment.setButton!.Clicked.Invoke();
    }

    /// <summary>
    /// Builds a menu with one axe segment. The level is stored under the same key that the axe's
    /// preference reads, so the saved value replaces the default of 1, which lies outside the table
    /// used by the caller.
    /// </summary>
    private (DebugUI Menu, TableUpgradeData Axe) MenuWithAxe(int savedLevel, int[] tableLevels)
    {
        Store.SetInt("Axe", savedLevel);
        var table = UpgradeDataTests.Table(tableLevels);
        var axe = new TableUpgradeData(table) { upgradeLevel = new IntPrefsValue { prefsKey = new StringValue("Axe"), defaultValue = 1 } };
        var menu = Menu();
        menu.weaponsData = axe;
        // The progression settings get the same table as the axe data, so the slider's range and
        // the levels the axe accepts agree.
        menu.progressionSettings = new ProgressionSettings { defaultSettings = new ProgressionSetting { axeUpgradesSettings = table } };
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        var counter = new SceneObject("Counter").AddComponent<Text>();
        menu.upgrades = [new UpgradeSegment { type = UpgradeType.Axe, slider = slider, counterText = counter }];
        return (menu, axe);
    }

    private static MoneyData Money()
    {
        var money = new MoneyData
        {
            money = new DoublePrefsValue { prefsKey = new StringValue("Coins") },
            allEarnedMoney = new DoublePrefsValue { prefsKey = new StringValue("Earned") },
        };
        // The data is ready before a test assigns a balance. The two amounts use separate keys so
        // that neither overwrites the other.
        money.Initialize();
        return money;
    }
}
