/*
 * Opens the perk selection window through the drop resolver and checks its pads, its single pick
 * and its closing. Open builds pad and window templates, resolves a drop and returns the window on
 * show; Pad then picks out one pad by position. The manager supplies the offer, the Localizer
 * turns text keys into formats, and PerksDataManager tells whether a perk was picked before. The
 * resolver and the list of tints are shared within a test, so a window must be closed or disposed
 * of before the next one can open.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Collectable;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;
using static Fernhollow.Game.Tests.Perks.PerkFixtures;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerkSelectionUITests : PerkStoreTestBase
{
    private readonly PerksDefaultSpawnSettings _defaults;
    /// <summary>
    /// Each rarity gets its own shade of red, its enum value divided by 4, so a recorded tint tells
    /// which rarity a pad was given. Basic gives 0.
    /// </summary>
    private readonly PerksColors _colors = new()
    {
        perksColors = [.. PerksDataManager.AllPerkTypes.Select(t => new PerkColorSetting { perkType = t, perkColor = new Color((int)t / 4f, 0f, 0f) })],
    };

    private readonly List<Color> _tints = [];
    /// <summary>
    /// Keeps the window template and the window on show between calls of Open, which is how a
    /// second drop can meet a window that is already there.
    /// </summary>
    private readonly PerkCollectableResolver _resolver = new();
    private readonly RectTransform _container;

    public PerkSelectionUITests()
    {
        _defaults = Defaults();
        // The keys are the texts that Described puts on a perk. "broken" asks for two values, one
        // more than the perks here have.
        EngineRuntime.Current.GetOrAddSystem<Localizer>().SetTable(Localizer.English, new Dictionary<string, string>
        {
            ["first"] = "New {0}",
            ["later"] = "More {0}",
            ["broken"] = "{0} and {1}",
        });
        _container = new SceneObject("HUD").AddComponent<RectTransform>();
        var gameData = new GameData();
        gameData.customDatas.Add(new UIData { CustomUISpawnContainer = _container });
        _resolver.gameData = gameData;
    }

    [Fact]
    public void A_perk_never_picked_shows_its_first_text_with_the_plain_values_and_later_the_text_with_the_later_values()
    {
        var perk = Described(Perk("Sharp", 1, (PerkType.Basic, 0.5f, 0.25f, 1f)), "later", "first");
        // Two scripted offers are needed because the window is opened twice, once before and once
        // after the pick.
        var manager = Manager(_defaults, 1, 10, [perk], Scripted((perk, PerkType.Basic)), Scripted((perk, PerkType.Basic)));

        var window = Open(manager);
        Assert.Equal("New 0.5", Pad(window, 0).customPerkText!.Content);
        Assert.Equal([new Color(0f, 0f, 0f)], _tints);
        // The click stores the pick, and DisposeUI removes the window so that the next Open can
        // show another. The perk then counts as picked: the text changes from "first" to "later"
        // and the value from 0.5 to 0.25.
        Pad(window, 0).SelectButtonClick();
        _resolver.DisposeUI();

        Assert.Equal("More 0.25", Pad(Open(manager), 0).customPerkText!.Content);
    }

    /// <summary>
    /// Formatting "{0} and {1}" with the single value 0.5 fails. The failure is caught per pad: the
    /// first stays blank with its icon off, and the second is still filled in.
    /// </summary>
    [Fact]
    public void A_format_that_wants_more_values_leaves_that_pad_without_text_or_picture_and_logs_the_perk_and_the_format()
    {
        var broken = Described(Perk("Sharp", 1, (PerkType.Rare, 0.5f, 0.5f, 1f)), "broken");
        var fine = Described(Perk("Swift", 2, (PerkType.Basic, 0.2f, 0.2f, 1f)), "later");
        broken.perkDescription.perkIcon = new Sprite("Sharp", "icons.png", Vector2.One);
        fine.perkDescription.perkIcon = new Sprite("Swift", "icons.png", Vector2.One);
        var manager = Manager(_defaults, 2, 10, [broken, fine], Scripted((broken, PerkType.Rare), (fine, PerkType.Basic)));

        var window = Open(manager);

        Assert.Equal(string.Empty, Pad(window, 0).customPerkText!.Content);
        Assert.Equal("More 0.2", Pad(window, 1).customPerkText!.Content);
        Assert.False(Pad(window, 0).perkIcon!.Enabled);
        Assert.True(Pad(window, 1).perkIcon!.Enabled);
        Assert.Same(fine.PerkIcon, Pad(window, 1).perkIcon!.Sprite);
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("Error on Sharp UI Initialize\n", error.Message, StringComparison.Ordinal);
        Assert.Contains("input string: {0} and {1}, values: (0.5)\n", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_window_takes_one_pick_and_ignores_the_taps_after_it()
    {
        var perk = Described(Perk("Sharp", 1, (PerkType.Basic, 0.5f, 0.25f, 1f), (PerkType.Rare, 1f, 0.75f, 1f)), "later");
        // One perk fills both pads with different rarities, so the stored counts reveal which tap
        // was taken.
        var manager = Manager(_defaults, 2, 10, [perk], Scripted((perk, PerkType.Basic), (perk, PerkType.Rare)));
        var picks = 0;

        var window = Open(manager);
        window.selectPerk.AddListener(() => picks++);
        Pad(window, 0).GetComponent<Button>()!.Clicked.Invoke();
        Pad(window, 1).GetComponent<Button>()!.Clicked.Invoke();

        Assert.Equal(1, picks);
        Assert.True(window.IsPerkPicked);
        // The second tap would have made two picks and counts of 1|1|0|0. The value is the default
        // 0 plus Basic's 0.5, with nothing added from Rare.
        Assert.Equal(0.5f, perk.GetValue<float>());
        Assert.Equal("1|0|0|0", PerksDataManager.GetSpawnDataString(PerksDataManager.GetSpawnData(perk)));
    }

    [Fact]
    public void Closing_the_window_empties_the_random_offer_and_returns_its_pads_so_the_next_check_draws_anew()
    {
        var manager = Manager(_defaults, 2, 10, [AnyRarity("A", 1), AnyRarity("B", 2), AnyRarity("C", 3)]);
        var window = Open(manager);
        // Copied to a list before closing, since closing empties CurrentPerkPads and the pads
        // could not be checked afterwards.
        var pads = window.CurrentPerkPads.Select(p => p.Pad).ToList();
        Assert.Equal(2, pads.Count);
        Assert.Equal(2, manager.GetCurrentPerks().Count);

        window.OnCloseFinish();

        Assert.Null(_resolver.CurrentUI);
        Assert.Empty(manager.GetCurrentPerks());
        Assert.Empty(window.CurrentPerkPads);
        Assert.All(pads, p => Assert.False(p.SceneObject.ActiveSelf));
        // CanGetPerks does more than answer: it draws a new offer when there is none, so it has to
        // run before GetCurrentPerks can return two perks again.
        Assert.True(manager.CanGetPerks());
        Assert.Equal(2, manager.GetCurrentPerks().Count);
    }

    [Fact]
    public void A_second_drop_leaves_the_shown_window_which_pushed_back_raises_close_and_keeps_no_finished_listener()
    {
        var perk = Described(AnyRarity("A", 1), "later");
        var manager = Manager(_defaults, 1, 10, [perk]);
        var window = Open(manager);
        var offer = window.CurrentPerkPads.Select(p => p.Pad).ToList();
        var closes = 0;
        var finished = 0;
        window.close.AddListener(() => closes++);
        window.Finished += () => finished++;

        // This drop is resolved while the window is still up. It must neither close the window nor
        // replace its pads, and the selection still counts as shown.
        _resolver.Resolve(new SceneObject("Drop").AddComponent<PerksSelectionCollectable>());

        Assert.Equal(0, closes);
        Assert.Same(window, _resolver.CurrentUI);
        Assert.Equal(offer, window.CurrentPerkPads.Select(p => p.Pad));
        Assert.True(manager.IsSelectionShown);

        window.OnCloseFinish();
        Assert.Equal((1, 1), (closes, finished));
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.Null(_resolver.CurrentUI);
        Assert.False(manager.IsSelectionShown);

        // The pool hands the same window out again, without the listener of its last use.
        Assert.Same(window, Open(manager));
        window.OnCloseFinish();
        // The second closing raises close again, so closes goes to 2, but Finished was emptied
        // after the first use and stays at 1. Code that needs Finished must subscribe each time
        // the window opens.
        Assert.Equal((2, 1), (closes, finished));
    }

    /// <summary>
    /// The texts are Localizer keys, not finished words. The separate first-pick text is switched
    /// on only when a third argument is given; otherwise the same text serves before and after a
    /// pick.
    /// </summary>
    private PerkObject Described(PerkObject perk, string text, string? first = null)
    {
        perk.perkDescription = new PerkDescription
        {
            useUniqueTextForFirst = first is not null,
            perkText = new PerkText { text = text },
            perkTextForFirst = new PerkText { text = first ?? string.Empty },
        };
        return perk;
    }

    /// <summary>
    /// The window template is made on the first call and kept, together with its manager. Later
    /// calls in the same test should pass that manager, because another one would not reach the
    /// window.
    /// </summary>
    private PerkSelectionUI Open(PerksManager manager)
    {
        var pad = Templates.Create("Pad", o =>
        {
            o.AddComponent<RectTransform>();
            var view = o.AddComponent<PerkPadUI>();
            view.perksColors = _colors;
            view.customPerkText = o.CreateChild("Text").AddComponent<Text>();
            view.perkIcon = o.CreateChild("Icon").AddComponent<Image>();
            // Listeners are added on the template and work for the pads made from it, so one list
            // gathers the tints of all pads.
            view.setPerkColor.AddListener(_tints.Add);
            o.AddComponent<Button>().Clicked.AddListener(view.SelectButtonClick);
        }).GetComponent<PerkPadUI>()!;
        _resolver.perkSelectionUITemplate ??= Templates.Create("Window", o =>
        {
            o.AddComponent<RectTransform>();
            var window = o.AddComponent<PerkSelectionUI>();
            window.perkPadsContainer = o.CreateChild("Pads").Transform;
            window.perkPadTemplate = pad;
            window.perksManager = manager;
        }).GetComponent<PerkSelectionUI>()!;
        _resolver.Resolve(new SceneObject("Drop").AddComponent<PerksSelectionCollectable>());
        return _resolver.CurrentUI!;
    }

    /// <summary>
    /// Pads follow the order of the offer, so an index matches the position in Scripted.
    /// </summary>
    private static PerkPadUI Pad(PerkSelectionUI window, int index) => window.CurrentPerkPads[index].Pad;
}
