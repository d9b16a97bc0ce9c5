/*
 * Checks in the real scenes that the grindstone and the armory show the same damage for the same
 * axe level, and that the grindstone's sharpen figure equals what one purchase adds. The test
 * starts the game, gives itself money and a damage perk, buys one upgrade at the grindstone, then
 * walks to the armory and compares the figures there. Numbers are cut out of the displayed texts
 * by a pattern and compared with the weapon data in its abbreviated form.
 */
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Perks;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Armory;
using FernhollowGame.Environment.Buildings.Armory.UI;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real scenes: the grindstone and the armory show one damage for one axe level, and a button shows what it does.</summary>
public sealed class FiguresAgreeTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_grindstone_shows_the_damage_the_armory_shows_and_its_sharpen_figure_is_what_a_level_adds()
    {
        var (player, joystick) = StartGame();
        var assets = AssetDatabase.Current;
        var weapons = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        // Enough money up front, so the purchase below does not hang on income from play.
        assets.Get<MoneyData>(EconomyAssets.MoneyDataName).Money = 1e6;
        // A damage perk makes the armory's figure differ from the bare level's.
        var manager = assets.Get<PerksManager>(PerkAssets.PerksManagerName);
        manager.RecordPerkSelection(assets.Get<PerkObject>(PerkAssets.DamagePerkName), PerkType.Rare, [PerkType.Rare]);
        var dealt = weapons.GetCurrentWeaponSpecs()!.GetAttackDamage(true);
        // Guards the test itself: were the perk without effect, a window showing the bare level's
        // damage would pass unnoticed.
        Assert.NotEqual(weapons.CurrentUpgradeSetting!.damage, dealt);

        var grindstone = _runtime.Scenes.FindFirst<AxeUpgradeUI>(includeInactive: true);
        // The walk takes a condition to wait for, here the window becoming visible; the window is
        // looked up with inactive objects included because it may be hidden until then.
        PadWalk.WalkOnto(_runtime, player, joystick, _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.Transform, () => grindstone is { IsVisible: true }, Frame);
        Frames(15);
        // Takes the first run of digits and dots, so a text like "+1.5 damage" gives "1.5"; a text
        // without digits gives an empty string, which the parsing below would reject.
        var shownDamage = Figure(grindstone!.buildingDescriptionText!);
        var sharpen = Figure(grindstone.underUpgradeButtonDescriptionText!);
        // Raises the button's click event directly, with no pointer involved; the frames after it
        // let the texts refresh.
        grindstone.upgradeButton!.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);
        var afterDamage = Figure(grindstone.buildingDescriptionText!);

        Assert.Equal(Abbreviated(dealt), shownDamage);
        Assert.Equal(Abbreviated(weapons.GetCurrentWeaponSpecs()!.GetAttackDamage(true)), afterDamage);
        // Rounded to one decimal because subtracting doubles can leave a tail: 12.3 shown before
        // and 13.5 after must match a sharpen figure of 1.2.
        Assert.Equal(Math.Round(double.Parse(afterDamage) - double.Parse(shownDamage), 1), double.Parse(sharpen));

        var armory = _runtime.Scenes.FindFirst<ArmoryUI>(includeInactive: true);
        PadWalk.WalkOnto(_runtime, player, joystick, _runtime.Scenes.FindFirst<ArmoryBuilding>()!.Transform, () => armory is { IsVisible: true }, Frame);
        Frames(15);
        // Exactly one page may carry the selected weapon's id; none or two would throw here.
        var page = armory!.SceneObject.GetComponentsInChildren<WeaponUI>().Single(p => p.WeaponID == armory.CurrentSelectedWeaponID);

        Assert.Equal(afterDamage, Figure(page.weaponDamageText!.SceneObject.GetComponent<Text>()!));
        Assert.Equal(weapons.CurrentWeaponID, armory.CurrentSelectedWeaponID);
        Assert.Contains("Equipped", armory.equipWeaponText!.Content, StringComparison.Ordinal);
        // The weapon in hand is the selected one, so there is nothing to equip and the button must
        // be off.
        Assert.False(armory.equipWeaponButton!.IsEnabled);
    }

    /// <summary>The one number a text shows.</summary>
    private static string Figure(Text text) => System.Text.RegularExpressions.Regex.Match(text.Content, @"\d[\d.]*").Value;

    /// <summary>
    /// Must come out as digits and dots alone to equal a figure, since the pattern drops letters.
    /// </summary>
    private static string Abbreviated(double value) => global::Addons.Formatting.AbbreviationUtility.AbbreviateNumber(value, false);

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// Needs to run first in a test: it registers the content and loads the scene that the later
    /// lookups search.
    /// </summary>
    private (PlayerController Player, VirtualJoystick Joystick) StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }
}
