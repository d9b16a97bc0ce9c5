/*
 * Covers what the player sees and feels as feedback: popups shown from a pooled spawner, popups
 * driven by wood gains, and vibrations. The constructor gives one shared spawner two templates,
 * one with a text field and one without, and the tests show popups through it directly or by
 * raising inventory events. Popups are pushed back to the pool by hand or by their animation
 * ending, and the next one shown reuses them. Several tests first warm that cycle up and then
 * require that showing a popup allocates no bytes.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Haptics;
using FernhollowGame.Shell.Popups;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Shell.Popups;

public sealed class FeedbackTests : IDisposable
{
    // Shows before an allocation is measured: the first calls of a path also make the runtime's own caches.
    private const int Warmups = 50;

    private readonly EngineRuntime _runtime = new();
    private readonly PopupSpawner _spawner = new();
    private readonly Sprite _oak = new("oak", "oak.png", new Vector2(32f));

    public FeedbackTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _spawner.objectTemplate = MakeTemplate("Popup", withText: true);
        _spawner.objectTemplateSimple = MakeTemplate("Simple Popup", withText: false);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Builds a template whose only state is a one-second clip, the length that the frame counts in
    /// the animation tests rest on. Without text the popup's textField stays null, which is how a
    /// test can tell the simple template from the full one.
    /// </summary>
    private static PopupObject MakeTemplate(string name, bool withText, string format = "{0}") => Templates.Create(name, o =>
    {
        var popup = o.AddComponent<PopupObject>();
        popup.textFormat = format;
        if (withText)
        {
            popup.textField = o.CreateChild("Text").AddComponent<Text>();
            popup.textField.Content = "template";
        }

        popup.spriteRenderer = o.CreateChild("Icon").AddComponent<Image>();
        var controller = new AnimatorController();
        controller.AddLayer().AddState("Rise").Clip = new AnimationClip("Rise", 1f);
        popup.animator = o.AddComponent<Animator>();
        popup.animator.Controller = controller;
    }).GetComponent<PopupObject>()!;

    private static List<PopupObject> Shown()
    {
        var popups = new List<PopupObject>();
        EngineRuntime.Current.Scenes.FindAll(popups);
        return popups;
    }

    private sealed class Icons : ITreePopupIcons
    {
        public Sprite? Icon { get; init; }

        /// <summary>
        /// The icon is handed out for any type, but the result is true for type 1 alone. A caller
        /// that looked at the icon and ignored the result would show a popup for type 2, which the
        /// (2, 3) case forbids.
        /// </summary>
        public bool TryGetTreeIcon(int treeTypeNumber, out Sprite? icon)
        {
            icon = Icon;
            return treeTypeNumber == 1;
        }
    }

    private sealed class Wood : ITreeInventoryData
    {
        public int MaxUnlockedTreeType => 1;

        public event Action<int, float, bool>? TreesAmountChanged;

        public event Action<int, int>? TreeUnitsAdded;

        /// <summary>
        /// Looks at TreeUnitsAdded only; a listener left on TreesAmountChanged would not show here.
        /// </summary>
        public bool HasListeners => TreeUnitsAdded is not null;

        /// <summary>
        /// Raises both events for one gain, the amount first. A spawner that answered both would
        /// show two popups, and Assert.Single would catch it.
        /// </summary>
        public void Add(int treeTypeNumber, int units)
        {
            TreesAmountChanged?.Invoke(treeTypeNumber, units, false);
            TreeUnitsAdded?.Invoke(treeTypeNumber, units);
        }

        public IEnumerable<int> GetUnlockedTreeTypes() => [1];

        public float GetTreesAmount(int treeTypeNumber) => 0f;
    }

    /// <summary>
    /// The spawner and icons are set before Initialize, so they are in place by the time the
    /// inventory can raise a gain.
    /// </summary>
    private TreesPopupSpawner MakeWoodPopups(Wood wood)
    {
        var spawner = new SceneObject("Wood Popups").AddComponent<TreesPopupSpawner>();
        spawner.targetSpawner = _spawner;
        spawner.treeIcons = new Icons { Icon = _oak };
        spawner.Initialize(wood);
        return spawner;
    }

    /// <summary>
    /// Keeps the types in call order, so a test can compare which vibrations were played and in
    /// what sequence.
    /// </summary>
    private sealed class RecordingHaptics : IHapticFeedback
    {
        public List<HapticType> Played { get; } = [];

        public void Play(HapticType type) => Played.Add(type);
    }

    /// <summary>
    /// A null text expects a popup without a text field, while "none" expects no popup at all. For
    /// type 1, a count of 1 shows the icon alone, 3 shows "3" and 0 shows nothing; type 2 shows
    /// nothing because its icon lookup returns false.
    /// </summary>
    [Theory]
    [InlineData(1, 1, null)]
    [InlineData(1, 3, "3")]
    [InlineData(1, 12, "12")]
    [InlineData(1, 0, "none")]
    [InlineData(2, 3, "none")]
    public void Wood_gains_show_the_icon_alone_for_one_unit_and_the_count_for_more(int treeType, int count, string? text)
    {
        var wood = new Wood();
        var spawner = MakeWoodPopups(wood);

        wood.Add(treeType, count);

        var shown = Shown();
        if (text == "none")
        {
            Assert.Empty(shown);
            return;
        }

        var popup = Assert.Single(shown);
        Assert.Same(spawner.Transform, popup.Transform.Parent);
        Assert.Same(_oak, popup.spriteRenderer!.Sprite);
        Assert.Equal(text is null, popup.textField is null);
        if (text is not null)
        {
            Assert.Equal(text, popup.textField!.Content);
        }
    }

    // A count never shown before (the wood perk makes larger ones over a run) makes no text either.
    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    [InlineData(1234)]
    public void A_count_of_wood_shown_in_play_makes_no_text(int count)
    {
        var wood = new Wood();
        var spawner = MakeWoodPopups(wood);
        // The pooled popup has shown a count there before: its first uses make what a popup keeps.
        for (var i = 0; i < Warmups; i++)
        {
            // Pushing the popup back at once lets the next round reuse the same copy. The warm-up
            // count is 3 throughout, so 12 and 1234 reach the measured call as counts this copy
            // has not shown, while 3 is a repeat.
            ObjectPool.Push(_spawner.Popup(spawner.Transform, Vector3.Zero, 3, _oak)!);
            _runtime.Tick(0.05f);
        }

        // The runtime's counter covers this thread only and keeps growing, so the difference is
        // what the call between the two reads allocated. Keep asserts and other work outside the
        // two reads, since they may allocate as well.
        var before = GC.GetAllocatedBytesForCurrentThread();
        wood.Add(1, count);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(Shown()).textField!.Content);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("+{0}", "12", "+12")]
    [InlineData("{0} logs", "-3", "-3 logs")]
    [InlineData("{0}", "7", "7")]
    public void A_popup_shows_its_text_in_the_templates_format_and_a_pooled_copy_showing_it_again_makes_no_text(string format, string text, string shown)
    {
        // The format has to change before the first popup is made from the template, or the pooled
        // copy could carry the old one.
        _spawner.objectTemplate!.textFormat = format;
        // Its first uses make what a popup keeps.
        for (var i = 0; i < Warmups; i++)
        {
            ObjectPool.Push(_spawner.Popup(null, Vector3.Zero, text, _oak)!);
            _runtime.Tick(0.05f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = _spawner.Popup(null, Vector3.Zero, text, _oak)!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(shown, again.textField!.Content);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Each warm-up round returns its popup, which leaves one copy in the pool, so filling up to 2
    /// makes exactly 1 more. The two measured popups are shown with no push between them, so the
    /// second cannot reuse the first and the readied copy has to show its first text without
    /// allocating.
    /// </summary>
    [Theory]
    [InlineData("+{0}", "12", "+12")]
    [InlineData("{0}", "7", "7")]
    public void A_copy_readied_while_loading_shows_its_first_text_making_nothing(string format, string text, string shown)
    {
        _spawner.objectTemplate = MakeTemplate("Formatted Popup", withText: true, format);
        for (var i = 0; i < Warmups; i++)
        {
            ObjectPool.Push(_spawner.Popup(null, Vector3.Zero, text, _oak)!);
            _runtime.Tick(0.05f);
        }

        // As loading does: a second copy, readied, and room for routines running at once.
        Assert.Equal(1, ObjectPool.Prefill(_spawner.objectTemplate, 2));
        _runtime.Routines.Reserve(8);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var first = _spawner.Popup(null, Vector3.Zero, text, _oak)!;
        var second = _spawner.Popup(null, Vector3.Zero, text, _oak)!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotSame(first, second);
        Assert.Equal(shown, first.textField!.Content);
        Assert.Equal(shown, second.textField!.Content);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Wood_popups_stop_listening_to_the_inventory_when_destroyed()
    {
        var wood = new Wood();
        var spawner = MakeWoodPopups(wood);

        // The immediate destroy has to unsubscribe within the call, because no tick runs before
        // the next gain is raised.
        EngineObject.DestroyImmediate(spawner.SceneObject);
        wood.Add(1, 3);

        Assert.False(wood.HasListeners);
        Assert.Empty(Shown());
    }

    [Fact]
    public void A_pooled_popup_shown_without_text_or_icon_clears_what_the_last_one_showed()
    {
        var first = _spawner.Popup(null, Vector3.Zero, "12", _oak)!;
        ObjectPool.Push(first);

        // Text of only spaces counts as no text and ends as an empty string, and leaving out the
        // icon disables the renderer. Without that clearing, the reused copy would still show "12"
        // and the oak.
        var second = _spawner.Popup(null, Vector3.Zero, "  ")!;

        Assert.Same(first, second);
        Assert.Equal(string.Empty, second.textField!.Content);
        Assert.False(second.spriteRenderer!.Enabled);
    }

    /// <summary>
    /// The clip lasts 1 second and the last argument of 2 halves that to 0.5, or 10 frames of 0.05.
    /// After 8 frames (0.4 seconds) the popup is still up, and after 12 (0.6 seconds) it is gone.
    /// The final pool count of 1 checks that the first showing, cut short after one frame, does not
    /// hand the popup back a second time.
    /// </summary>
    [Fact]
    public void A_popup_handed_back_early_and_shown_again_goes_back_once_when_its_new_animation_ends()
    {
        var first = _spawner.Popup(null, Vector3.Zero, "5", _oak, 2f)!;
        _runtime.Tick(0.05f);
        ObjectPool.Push(first);
        var again = _spawner.Popup(null, Vector3.Zero, "6", _oak, 2f)!;
        Assert.Same(first, again);

        TickFrames(8);

        Assert.True(again.SceneObject.ActiveSelf);
        TickFrames(4);

        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void A_popup_goes_back_to_the_pool_when_its_animation_ends_and_a_zero_spread_places_it_exactly()
    {
        _spawner.spawnOffset = new Vector3(0f, 2f, 0f);
        var popup = _spawner.Popup(null, new Vector3(1f, 0f, 0f), "5", _oak, 2f)!;
        // The position given and the spawn offset add up: (1, 0, 0) plus (0, 2, 0) is (1, 2, 0).
        // The exact comparison holds only while no random spread is set on the spawner.
        Assert.Equal(new Vector3(1f, 2f, 0f), popup.Position);

        TickFrames(8);

        Assert.True(popup.SceneObject.ActiveSelf);
        TickFrames(4);

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
    }

    /// <summary>
    /// Steps in frames of 0.05 seconds, so 8 frames are 0.4 seconds and 4 more reach 0.6, on either
    /// side of the 0.5 at which a popup shown at speed 2 ends.
    /// </summary>
    private void TickFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.05f);
        }
    }

    [Fact]
    public void Vibrations_reach_the_device_only_while_vibration_is_on()
    {
        var haptics = new RecordingHaptics();
        Application.Services.Haptics = haptics;
        var soundData = new SoundData();
        var vibro = new VibroController { soundData = soundData, treeHitFeedbackType = HapticType.HeavyImpact, treeSellingFeedbackType = HapticType.Success };

        vibro.ProcessTreeHit();
        vibro.ProcessSellTree();
        // A new SoundData has vibration on, as the two calls above are recorded, and this switches
        // it off. The two calls below must then add nothing to the list.
        soundData.InvertVibro();
        vibro.ProcessTreeHit();
        vibro.ProcessCollectableResolve();

        Assert.Equal([HapticType.HeavyImpact, HapticType.Success], haptics.Played);
    }
}
