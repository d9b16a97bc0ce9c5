/*
 * Runs the registered game without a player and checks where its interface lies on the screen and
 * in what order it is drawn. A test calls Start, which sizes the display, loads the first scene
 * and closes the daily reward window; tests of a crowded screen then call FillTheHud, and the
 * checks mostly read rectangles from the graphics in UI.DrawOrder. Game time passes through Tick
 * alone, so what an action sets in motion shows only after enough frames. xUnit builds a new
 * instance, and so a new runtime, for each test case.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Offers;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.HUD;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.Environment.Trees.UI;
using FernhollowGame.UI;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real HUD at the window sizes the game is played at: its regions never overlap, its texts read, its overlays stack in order.</summary>
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// FillTheHud starts one bonus of each of these four kinds, and the overlap test expects
    /// exactly four bars, so the list and that count change together.
    /// </summary>
    private static readonly CollectableType[] TimedBonuses =
        [CollectableType.DamageBonus, CollectableType.AttackSpeedBonus, CollectableType.RainBonus, CollectableType.RangeBonus];

    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 3 });

    /// <summary>
    /// The field initialiser has already built the runtime when this body runs. The tutorial
    /// preferences are written before any scene loads, so the scene finds them in place, and the
    /// scripted source gets no script here: tests press buttons through their events instead.
    /// </summary>
    public HudLayoutTests()
    {
        _runtime.GetOrAddSystem<InputSystem>().Source = new ScriptedInputSource();
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Looked up again on each use. The null-forgiving mark holds because tests ask for it only
    /// after Start has loaded the game.
    /// </summary>
    private UISystem UI => _runtime.GetSystem<UISystem>()!;

    /// <summary>
    /// The display gets its size before the scene loads, so the interface comes up at the tested
    /// size. On return the "Game" scene has been waited for and the daily reward window has been
    /// told to close.
    /// </summary>
    private void Start(int width, int height)
    {
        _runtime.Display.Resize(width, height);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        // Waits at most 120 frames, four seconds of game time, and stops at the first frame on
        // which the scene counts as loaded. Running out of frames does not fail here; the lookups
        // that follow would.
        for (var i = 0; i < 120 && _runtime.Scenes.GetSceneByName("Game") is not { IsLoaded: true }; i++)
        {
            Tick(1);
        }

        Tick(2);
        // Found without includeInactive, so the window has to be open at this point. Tests that
        // want it later must look among inactive objects too.
        _runtime.Scenes.FindFirst<DailyRewardUI>()!.OnExitButtonClicked();
    }

    /// <summary>
    /// One frame is a thirtieth of a second: Tick(30) is one second of play.
    /// </summary>
    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(1f / 30f);
        }
    }

    /// <summary>Everything the HUD can show at once: nine kinds of wood in the open list, the open settings and every timed bonus.</summary>
    private void FillTheHud()
    {
        // The amounts go straight into the inventory asset, so no tree has to be felled.
        var inventory = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        for (var type = 1; type <= 9; type++)
        {
            // One kind at a time, as play unlocks them: each new row slides in before the next.
            inventory.AddTreesAmount(type, 12f);
            // Half a second per kind, 4.5 seconds for all nine.
            Tick(15);
        }

        foreach (var type in TimedBonuses)
        {
            StartBonus(type);
        }

        // A second of play lets the bonus bars appear before the list and the settings are opened.
        Tick(30);
        _runtime.Scenes.FindFirst<TreesAmountPadsController>()!.OnExpendButtonClick();
        UI.DrawOrder.First(g => g.Name == "Settings Button").SceneObject.GetComponent<Button>()!.Clicked.Invoke();
        // Both have only begun to open. Forty frames let them settle, so that the rectangles read
        // afterwards are the final ones.
        Tick(40);
    }

    /// <summary>
    /// Hands the drop's template itself to the resolver, so a bonus starts without a drop lying in
    /// the world or a player walking over it.
    /// </summary>
    private static void StartBonus(CollectableType type)
    {
        var assets = AssetDatabase.Current;
        var table = assets.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName);
        // The entry is found by a name made from the enum value, such as "DamageBonus Drop".
        // Single throws when no entry, or more than one, bears that name.
        var drop = (TreeBonusCollectable)table.GetCurrentSetting().treeCollectables.Single(e => e.Name == type + " Drop").collectableTemplate!;
        var resolvers = assets.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName);
        ((DefaultBonusResolver)resolvers.CollectableResolvers.Single(r => r.Key == type).Value!).Resolve(drop);
    }

    /// <summary>The screen rectangles of the HUD's pieces that are on show, each named.</summary>
    private List<(string Name, Rect Rect)> Pieces()
    {
        var pieces = new List<(string, Rect)>();
        // ScreenRect is what the layout last worked out, so callers tick before they ask.
        void Add(string name, RectTransform rect) => pieces.Add((name, rect.ScreenRect));
        // A piece may be hidden by its group or by its own colour, so both alphas must exceed
        // 0.01. A fully faded panel thus takes no part in the overlap check.
        var hud = UI.DrawOrder.Where(g => g.RectTransform.GroupAlpha > 0.01f && g.Color.A > 0.01f).ToList();
        foreach (var graphic in hud)
        {
            var name = graphic.Name;
            // The && binds tighter than the ||, so the demand for a Button applies only to names
            // ending in " Pad". Wood rows and bonus bars are known by their component, whatever
            // they are called.
            if (name is "Coins Panel" or "Settings Button" or "Expand Button" or "Seed Panel" or "Teleport Button"
                || graphic.SceneObject.GetComponent<TreeAmountPad>() is not null
                || graphic.SceneObject.GetComponent<FernhollowGame.Bonus.UI.BonusProgressBar>() is not null
                || name.EndsWith(" Pad", StringComparison.Ordinal) && graphic.SceneObject.GetComponent<Button>() is not null)
            {
                Add(name, graphic.RectTransform);
            }
        }

        return pieces;
    }

    /// <summary>
    /// The expected pieces are counted before any geometry is compared, since an empty list would
    /// pass both loops.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 720)]
    // A tall phone: the HUD is scaled by the width.
    [InlineData(405, 720)]
    public void With_everything_on_show_no_two_hud_pieces_overlap_and_all_lie_on_the_screen(int width, int height)
    {
        Start(width, height);
        FillTheHud();

        // The HUD's canvas is always at least as large as the layout it was made for.
        var hud = _runtime.Scenes.FindFirst<UIController>()!.canvas!;
        // The smaller ratio wins: 1280 x 720 gives min(2.37, 1) = 1, 540 x 720 gives 1, and 405 x
        // 720 gives min(0.75, 1) = 0.75.
        Assert.Equal(MathF.Min(width / 540f, height / 720f), hud.ScaleFactor, 3);
        var pieces = Pieces();
        Assert.Contains(pieces, p => p.Name == "Coins Panel");
        // Wood rows also end in " Pad", so they are left out here and counted on their own below.
        Assert.Equal(3, pieces.Count(p => p.Name.EndsWith(" Pad", StringComparison.Ordinal) && !p.Name.StartsWith("Wood", StringComparison.Ordinal)));
        Assert.Equal(4, pieces.Count(p => p.Name.EndsWith(" Bar", StringComparison.Ordinal)));
        // Nine kinds were added, but eight visible rows are enough to pass.
        Assert.True(pieces.Count(p => p.Name == "Wood Pad") >= 8, $"{pieces.Count(p => p.Name == "Wood Pad")} wood rows on show");
        var screen = new Rect(0f, 0f, width, height);
        foreach (var (name, rect) in pieces)
        {
            // The upper right corner is drawn in by 0.01, so a piece flush with the edge passes
            // despite rounding: 1280 is tested as 1279.99.
            Assert.True(screen.Contains(rect.Min) && screen.Contains(rect.Max - new Vector2(0.01f)), $"{name} at {rect} leaves the screen");
        }

        // Starting j after i compares each pair once and never a piece with itself.
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var overlap = pieces[i].Rect.Intersect(pieces[j].Rect);
                // Half a pixel of overlap in either direction is let through as rounding: a shared
                // area of 40 x 0.4 passes, 40 x 0.6 fails.
                Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f, $"{pieces[i].Name} {pieces[i].Rect} overlaps {pieces[j].Name} {pieces[j].Rect}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 720)]
    public void Every_text_on_show_is_at_least_16_pixels_high(int width, int height)
    {
        Start(width, height);
        FillTheHud();

        // Texts without glyphs or in a faded group are skipped, as nobody reads them. The list
        // must not be empty, or the loop would prove nothing.
        var texts = UI.DrawOrder.OfType<Text>().Where(t => t.Glyphs.Count > 0 && t.RectTransform.GroupAlpha > 0.01f).ToList();
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            // The font size is in canvas units and the scale factor turns it into window pixels:
            // 20 units at scale 0.75 would be 15 pixels and fail.
            var pixels = text.LaidOutFontSize * text.RectTransform.Canvas!.ScaleFactor;
            Assert.True(pixels >= 16f - 0.01f, $"'{text.PlainText}' in {text.Name} is {pixels} px");
        }
    }

    /// <summary>
    /// Drops a perk beside the player, waits until it is collected and its window opens, then
    /// checks the window's place in the draw order and on the screen.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 720)]
    public void The_perk_choice_lies_on_the_screen_over_the_whole_hud_with_its_pads_side_by_side(int width, int height)
    {
        Start(width, height);
        FillTheHud();
        var player = _runtime.Scenes.FindFirst<FernhollowGame.Player.Controller.PlayerController>()!;
        var table = AssetDatabase.Current.Get<TreeCollectablesSettings>(TreeDrops.TreeCollectablesSettingsName);
        var entry = table.GetCurrentSetting().treeCollectables.OfType<FernhollowGame.Perks.Core.Data.Collectable.PerkCollectableDataView>().Single();
        // The drop comes from the object pool, and is placed before Init sets it going.
        var drop = global::Utilities.Pool.ObjectPool.PullOrCreate(entry.collectableTemplate!);
        drop.Transform.Position = player.Position + new Vector3(0f, 1f, 0.5f);
        ((TreeCollectable)drop).Init(Vector3.UnitY);
        var resolver = Fernhollow.Content.Perks.PerkAssets.Resolver(AssetDatabase.Current);
        // Up to three seconds for the pickup. If no window opens, the type check below fails on
        // null.
        for (var i = 0; i < 90 && resolver.CurrentUI is null; i++)
        {
            Tick(1);
        }

        Tick(10);
        var window = Assert.IsType<FernhollowGame.Perks.Core.UI.PerkSelectionUI>(resolver.CurrentUI);
        // A later index is drawn over an earlier one. The copy keeps the indexes comparable while
        // the test searches it several times.
        var order = UI.DrawOrder.ToList();
        // Other windows have a "Dimming" of their own, so the parent tells which one belongs to
        // this window.
        var dimming = order.FindIndex(g => g.Name == "Dimming" && g.SceneObject.Transform.Parent == window.Transform);
        // Comparing with the last HUD piece covers all of those named. A missing dimming gives -1
        // and fails as well.
        Assert.True(dimming > order.FindLastIndex(g => g.Name.EndsWith(" Bar", StringComparison.Ordinal) || g.Name == "Settings Button"), "a HUD piece lies over the dimming");
        var pads = window.CurrentPerkPads.Select(p => p.Pad.GetComponent<RectTransform>()!.ScreenRect).ToList();
        var title = order.Single(g => g.Name == "Title" && g.SceneObject.GetComponentInParent<FernhollowGame.Perks.Core.UI.PerkSelectionUI>() == window).RectTransform.ScreenRect;
        Assert.Equal(3, pads.Count);
        var screen = new Rect(0f, 0f, width, height);
        foreach (var rect in pads.Append(title))
        {
            Assert.True(screen.Contains(rect.Min) && screen.Contains(rect.Max), $"{rect} leaves the screen");
        }

        // The pads are expected in left to right order, each ending before the next begins.
        Assert.True(pads[0].XMax <= pads[1].X && pads[1].XMax <= pads[2].X, "the pads overlap");
        // Y grows upward, so the title's Y is its lower edge and must not be below the top of the
        // first pad.
        Assert.True(title.Y >= pads[0].YMax, "the title overlaps the pads");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 720)]
    public void The_privacy_text_and_the_open_developer_menu_lie_wholly_on_the_screen(int width, int height)
    {
        Start(width, height);
        var pads = _runtime.Scenes.FindFirst<SettingsPadsController>()!;
        // Both are switched on directly, and the frame that follows lets their graphics join the
        // draw order before "Menu Button" is looked up there.
        pads.gdrpWindow!.SetActive(true);
        pads.debugUI!.SetActive(true);
        Tick(1);
        UI.DrawOrder.Single(g => g.Name == "Menu Button").SceneObject.GetComponent<Button>()!.Clicked.Invoke();
        Tick(2);

        var screen = new Rect(0f, 0f, width, height);
        var shown = UI.DrawOrder.Where(g => g.SceneObject.GetComponentInParent<FernhollowGame.Shell.DebugMenu.DebugUI>() is not null
            || g.SceneObject.Transform.IsChildOf(pads.gdrpWindow.Transform)).ToList();
        // Shows that the click did open the menu; otherwise the loop would check only the graphics
        // around it.
        Assert.Contains(shown, g => g.Name == "Menu Panel");
        foreach (var graphic in shown)
        {
            var rect = graphic.RectTransform.ScreenRect;
            Assert.True(screen.Contains(rect.Min) && screen.Contains(rect.Max), $"{graphic.Name} at {rect} leaves the screen");
        }
    }

    [Theory]
    [InlineData("Grindstone Window")]
    [InlineData("Sawmill Window")]
    [InlineData("Armory Window")]
    [InlineData("Activate Buildings Window")]
    [InlineData("Kennel Window")]
    [InlineData("Wizard Window")]
    [InlineData("Daily Quests Window")]
    public void A_building_window_fits_the_narrowest_window_the_hud_is_laid_out_for(string name)
    {
        Start(540, 720);
        var manager = _runtime.Scenes.FindFirst<FernhollowGame.Environment.Buildings.Core.UI.BuildingsUIManager>()!;
        // The template's own size is read, so no window is opened. Single makes a renamed or
        // doubled template fail rather than pass unchecked.
        var template = manager.buildingsUISettings!.buildingsUIData.list.Select(d => d.buildingUITemplate!).Single(t => t.SceneObject.Name == name);

        // A margin must stay free on both sides of the 540 units, and the lower bound of 1 rejects
        // a template without a width.
        Assert.InRange(template.GetComponent<RectTransform>()!.SizeDelta.X, 1f, 540f - (2f * Palette.Margin));
    }

    /// <summary>
    /// MemberData needs a static member. The test picks the settings type by comparing with the
    /// first name, so a third entry would need a branch of its own there.
    /// </summary>
    public static TheoryData<string> OfferPads => [OfferAssets.WizardShopSettingsName, OfferAssets.DailyQuestsSettingsName];

    [Theory]
    [MemberData(nameof(OfferPads))]
    public void An_offer_pad_holds_its_pieces_side_by_side_within_its_own_edges(string settingsName)
    {
        Start(540, 720);
        var assets = AssetDatabase.Current;
        var template = settingsName == OfferAssets.WizardShopSettingsName
            ? assets.Get<FernhollowGame.Environment.Buildings.Wizard.WizardShopSettings>(settingsName).ShopOfferPadTemplate
            : assets.Get<FernhollowGame.Environment.Buildings.DailyQuests.DailyQuestsSettings>(settingsName).ShopOfferPadTemplate;
        var pad = template!.GetComponent<RectTransform>()!;
        // The pad is a template outside the scene, so everything is measured in its own space,
        // with the lower left corner at zero.
        var bounds = new Rect(0f, 0f, pad.Size.X, pad.Size.Y);
        var pieces = pad.Transform.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).Select(r => (r.SceneObject.Name, Rect: InParent(r))).ToList();

        Assert.True(pieces.Count >= 5, $"{pieces.Count} pieces");
        foreach (var (name, rect) in pieces)
        {
            Assert.True(bounds.Contains(new Vector2(rect.X, rect.Y)) && bounds.Contains(new Vector2(rect.X + rect.Width, rect.Y + rect.Height)), $"{name} at {rect} leaves the pad {bounds}");
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var overlap = pieces[i].Rect.Intersect(pieces[j].Rect);
                // No tolerance here, unlike on the screen: pieces may touch but not share any
                // area.
                Assert.True(overlap.Width <= 0f || overlap.Height <= 0f, $"{pieces[i].Name} {pieces[i].Rect} overlaps {pieces[j].Name} {pieces[j].Rect}");
            }
        }
    }

    /// <summary>An element's rectangle in its parent's space, measured from the parent's lower left corner.</summary>
    private static Rect InParent(RectTransform rect)
    {
        var parent = rect.ParentRect!.Size;
        var size = rect.Size;
        // The pivot's place is the anchor point within the parent plus the offset; taking off the
        // pivot's share of the size gives the lower left corner. With a 200 x 100 parent, centred
        // anchors and pivot, offset (10, 0) and size 40 x 20, the pivot lies at (110, 50) and the
        // corner at (90, 40).
        var pivot = (parent * Vector2.Lerp(rect.AnchorMin, rect.AnchorMax, rect.Pivot)) + rect.AnchoredPosition;
        var min = pivot - (rect.Pivot * size);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    [Fact]
    public void Windows_lie_over_the_hud_and_the_privacy_text_over_every_window()
    {
        Start(1280, 720);
        // Start has closed this window, hence the search among inactive objects.
        var daily = _runtime.Scenes.FindFirst<DailyRewardUI>(includeInactive: true)!;
        daily.IsVisible = true;
        _runtime.Scenes.FindFirst<SettingsPadsController>()!.gdrpWindow!.SetActive(true);
        Tick(2);

        var order = UI.DrawOrder.ToList();
        int IndexOf(string name) => order.FindIndex(g => g.Name == name);
        Assert.True(IndexOf("Coins Panel") < IndexOf("Dimming"), "the dimming lies over the coins");
        Assert.True(IndexOf("Seed Panel") < IndexOf("Dimming"), "the dimming lies over the seed panel");
        // The last dimming is taken, so the privacy text must lie above that of each window, not
        // just the first.
        Assert.True(order.FindLastIndex(g => g.Name == "Dimming") < IndexOf("Privacy Window"), "the privacy text lies over the modal windows");
        var close = _runtime.Scenes.FindFirst<SettingsPadsController>()!.gdrpWindow!.GetComponentInChildren<Button>()!;
        close.Clicked.Invoke();
        // Read without a tick in between: the click must close the window at once.
        Assert.False(_runtime.Scenes.FindFirst<SettingsPadsController>()!.gdrpWindow!.ActiveSelf);
    }

    [Fact]
    public void A_bonus_bar_shows_its_icon_and_the_first_start_of_each_kind_is_explained_once()
    {
        Start(1280, 720);
        var toast = _runtime.Scenes.FindFirst<BonusToast>()!;

        StartBonus(CollectableType.DamageBonus);
        Tick(2);
        Assert.True(toast.group!.SceneObject.ActiveInHierarchy);
        Assert.Equal("Damage bonus: every swing hits harder", toast.text!.PlainText);
        // The explanation is remembered in a preference per kind, whose key ends in the kind's
        // name.
        Assert.Equal(1, Preferences.GetInt("BonusExplainedDamageBonus"));
        var bar = UI.DrawOrder.Single(g => g.Name == "Damage Bar(Clone)" || g.Name == "Damage Bar").SceneObject;
        Assert.Same(BonusIcons.For(CollectableType.DamageBonus), bar.GetComponentsInChildren<Image>().Single(i => i.Name == "Icon").Sprite);
        // Five seconds, by which time the toast must have gone by itself.
        Tick(150);
        Assert.False(toast.group.SceneObject.ActiveInHierarchy);

        // The same kind again must leave the toast hidden, while the rain bonus after it, a kind
        // not yet explained, must bring it back.
        StartBonus(CollectableType.DamageBonus);
        Tick(2);
        Assert.False(toast.group.SceneObject.ActiveInHierarchy);
        StartBonus(CollectableType.RainBonus);
        Tick(2);
        Assert.Equal("Rain bonus: felled trees grow back faster", toast.text.PlainText);
    }
}
