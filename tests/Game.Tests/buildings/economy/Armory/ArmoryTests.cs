/*
 * Runs the armory window on a real building: which weapon pages it shows, when a page can be
 * equipped, and how its buy button pays for an axe level. The constructor registers the money and
 * weapons data and prepares a window template and a building template joined by one id. A test
 * sets the saved state first, then calls Open, and only then reads the window through Window.
 * Scrolling takes simulated time, so MoveTo and Frames tick the runtime by hand. xUnit builds a
 * new instance for each case, so the fields are never carried over.
 */
using System.Numerics;
using Addons.Formatting;
using Addons.Modules.PopupButton;
using Addons.Modules.ScrollableUI;
using Addons.Modules.ScrollableUI.States;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Buildings.Core;
using FernhollowGame.Environment.Buildings.Armory;
using FernhollowGame.Environment.Buildings.Armory.UI;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Environment.Buildings.Core.UI.Animation;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Purchase;
using Utilities.Pool;
using static Fernhollow.Game.Tests.Buildings.Economy.Weapons.WeaponsFixture;

namespace Fernhollow.Game.Tests.Buildings.Economy.Armory;

public sealed class ArmoryTests : BuildingsFixture
{
    /// <summary>
    /// Shared by the window template and the building template; with different ids the lookup in
    /// Window would have no matching pair.
    /// </summary>
    private static readonly Guid ArmoryId = new("0c000000-0000-4000-8000-0000000000c1");

    private readonly MoneyData _money = Money();
    private readonly WeaponsData _weapons;
    private readonly ArmoryBuilding _template;
    private ArmoryBuilding? _building;

    public ArmoryTests()
    {
        Runtime.Display.Resize(800, 600);
        _weapons = Data(_money);
        Registry.customDatas.Add(_money);
        Registry.customDatas.Add(_weapons);
        var settings = new WeaponsUISettings { weaponsData = _weapons, defaultWeaponUITemplate = PageTemplate() };
        // Gives each weapon in the fixture's table its own view entry, so a page can be made for
        // whichever weapons a test equips.
        foreach (var weapon in _weapons.weaponsSettings!.AllWeapons)
        {
            var view = new WeaponsUISettings.WeaponUISettingsView { weapon = weapon };
            view.OnWeaponIDValueChanged();
            settings.weaponUISettings.list.Add(view);
        }

        AddWindowTemplate(ArmoryId, Templates.Create("Armory window", o =>
        {
            var window = o.AddComponent<ArmoryUI>();
            window.uiKey = "armory";
            window.settings = settings;
            window.windowAnimation = o.AddComponent<DefaultNoAnimation>();
            var pages = o.AddComponent<RectTransform>().CreateChild("Pages");
            pages.SizeDelta = new Vector2(400f, 300f);
            // The scroll container goes on the child that was given a RectTransform and a 400 by
            // 300 size, the same size as a page from PageTemplate.
            window.scrollableUIContainer = pages.SceneObject.AddComponent<ScrollableWeaponUIContainer>();
            window.scrollableUIContainer.settings = new ScrollableUISettings { snapToPageSpeed = 1600f };
            window.equipWeaponButton = Popup(o, "Equip");
        }).GetComponent<ArmoryUI>()!);
        _template = Templates.Create("Armory", o =>
        {
            var building = o.AddComponent<ArmoryBuilding>();
            building.id = ArmoryId;
            building.weaponsData = _weapons;
        }).GetComponent<ArmoryBuilding>()!;
    }

    /// <summary>
    /// Looks the window up again on each use by the building that Open stored, so it must not be
    /// read before Open; the null-forgiving marks only silence the compiler.
    /// </summary>
    private ArmoryUI Window => Manager.GetBuildingUI<ArmoryUI>(_building!)!;

    [Fact]
    public void A_fresh_save_shows_the_default_weapon_s_page_alone_with_equipping_off()
    {
        Open();

        Assert.Equal([Axe], Window.WeaponsUIData.Select(d => d.weaponID));
        Assert.Equal(Axe, Window.CurrentSelectedWeaponID);
        // The only page belongs to the weapon already in hand, so there is nothing to equip.
        Assert.False(Window.equipWeaponButton!.IsEnabled);
        var page = Assert.Single(Window.CurrentUIPages);
        Assert.Equal("Weapon 1", page.weaponNameText!.Content);
    }

    [Fact]
    public void Each_weapon_type_ever_equipped_gets_a_page_of_its_last_weapon_and_equipping_a_page_changes_the_weapon()
    {
        // Equipping is what creates pages, so the order matters: the gold axe takes the page that
        // the default axe would have had, and the sword adds a second one. Two pages result, not
        // three.
        _weapons.CurrentWeaponID = GoldAxe;
        _weapons.CurrentWeaponID = Sword;

        Open();
        Assert.Equal([GoldAxe, Sword], Window.WeaponsUIData.Select(d => d.weaponID));
        MoveTo(0);
        Assert.Equal(GoldAxe, Window.CurrentSelectedWeaponID);
        Assert.True(Window.equipWeaponButton!.IsEnabled);

        // Raises the button's event directly instead of simulating a pointer. Equipping flips the
        // state of both pages: the gold axe page turns its button off, and the sword page, left
        // behind, turns its button on.
        Window.equipWeaponButton.GetComponent<Button>()!.Clicked.Invoke();

        Assert.Equal(GoldAxe, _weapons.CurrentWeaponID);
        Assert.False(Window.equipWeaponButton.IsEnabled);
        MoveTo(1);
        Assert.Equal(Sword, Window.CurrentSelectedWeaponID);
        Assert.True(Window.equipWeaponButton.IsEnabled);
    }

    [Fact]
    public void Every_page_shows_the_saved_axe_level_and_the_damage_of_its_own_weapon()
    {
        _weapons.UpgradeLevel = 2;
        // The sword is equipped once just to earn a page, then the axe is taken back, which gives
        // the two pages the loop below walks through.
        _weapons.CurrentWeaponID = Sword;
        _weapons.CurrentWeaponID = Axe;

        Open();
        var shown = new Dictionary<Guid, (string Damage, string Level)>();
        for (var i = 0; i < 2; i++)
        {
            MoveTo(i);
            // Finds the page by the selected weapon's id and not by index, so the test does not
            // depend on the order in which CurrentUIPages holds its pages.
            var page = Window.CurrentUIPages.Single(p => p.WeaponID == Window.CurrentSelectedWeaponID);
            shown[page.WeaponID] = (Content(page.weaponDamageText!), Content(page.weaponLevelText!));
        }

        // The level is shared while the damage is not: at level 2 the axe shows 12.5 and the sword
        // twice that, 25.
        Assert.Equal(("12.5", "Lv 2"), shown[Axe]);
        Assert.Equal(("25", "Lv 2"), shown[Sword]);
    }

    /// <summary>
    /// The second level costs 15. With 14 coins the click changes nothing; with 20 it leaves 20 -
    /// 15 = 5, raises the level to 2 and moves the price on to 40.
    /// </summary>
    [Theory]
    [InlineData(0d, 1, 0d)]
    [InlineData(14d, 1, 14d)]
    [InlineData(20d, 2, 5d)]
    public void The_page_s_buy_button_pays_for_the_next_axe_level_only_when_the_coins_cover_it(double coins, int level, double left)
    {
        _money.Money = coins;
        // The weapons data is told of the new balance by hand, before the window opens and reads
        // it.
        _weapons.OnMoneyChanged();
        Open();
        var page = Assert.Single(Window.CurrentUIPages);
        Assert.Equal("15", page.upgradeButton!.buyUpgradeButtonPriceText!.Content);

        page.upgradeButton.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
        // Half a simulated second, so the page can catch up with the purchase before its texts are
        // read.
        Frames(30);

        Assert.Equal(level, _weapons.UpgradeLevel);
        Assert.Equal(left, _money.Money);
        Assert.Equal(level == 2 ? "40" : "15", page.upgradeButton.buyUpgradeButtonPriceText.Content);
        Assert.Equal("Lv " + level, Content(page.weaponLevelText!));
    }

    private static string Content(FormattableTextField field) => field.GetComponent<Text>()!.Content;

    /// <summary>
    /// Puts the Button on the same object as the returned component, because the tests reach it
    /// with GetComponent from there.
    /// </summary>
    private static ButtonPopupOnClick Popup(SceneObject parent, string name)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<Button>();
        return child.AddComponent<ButtonPopupOnClick>();
    }

    /// <summary>
    /// Builds a text with one format string; "Lv {0}" with level 2 reads "Lv 2". The Text shares
    /// the object with the field, which Content relies on.
    /// </summary>
    private static FormattableTextField Field(SceneObject parent, string name, string format)
    {
        var child = parent.CreateChild(name);
        child.AddComponent<Text>();
        var field = child.AddComponent<FormattableTextField>();
        field.formatStrings = [format];
        return field;
    }

    private static WeaponUI PageTemplate() => Templates.Create("Weapon page", o =>
    {
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(400f, 300f);
        var page = o.AddComponent<WeaponUI>();
        page.weaponNameText = o.CreateChild("Name").AddComponent<Text>();
        page.weaponDamageText = Field(o, "Damage", "{0}");
        page.weaponLevelText = Field(o, "Level", "Lv {0}");
        page.weaponIconSprite = o.CreateChild("Icon").AddComponent<Image>();
        var upgrade = o.CreateChild("Upgrade").AddComponent<UpgradeButton>();
        upgrade.buyUpgradeButton = Popup(upgrade.SceneObject, "Buy");
        upgrade.buyUpgradeButtonPriceText = upgrade.SceneObject.CreateChild("Price").AddComponent<Text>();
        page.upgradeButton = upgrade;
    }).GetComponent<WeaponUI>()!;

    /// <summary>
    /// Must run after the test has set money, level and equipped weapon. The building is
    /// initialized before the window is made visible, and a few frames then let the pages be laid
    /// out.
    /// </summary>
    private void Open()
    {
        _building = ObjectPool.PullOrCreate(_template);
        Assert.True(new BuildingsInitializer().InitializeBuilding(_building, Registry, null));
        Window.IsVisible = true;
        Frames(3);
    }

    private void MoveTo(int index)
    {
        Window.scrollableUIContainer!.MoveToIndex(index);
        // Waits for the scroll to come to rest. The cap of 600 frames, 10 simulated seconds, stops
        // a scroll that never settles from hanging the run; the caller's assertions then judge
        // whatever page is selected.
        for (var i = 0; i < 600 && Window.scrollableUIContainer.CurrentState is not IdleNoInputState; i++)
        {
            Frames(1);
        }

        Frames(2);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Tick(1f / 60f);
        }
    }
}
