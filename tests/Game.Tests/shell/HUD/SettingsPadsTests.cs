/*
 * Tests the column of settings pads that unfolds below a head pad, and the hidden hold on the
 * privacy pad that opens the cheat menu. Build must come first in a test: it registers and loads a
 * scene with three pads and a controller, and fills the fields the tests read. Preferences that
 * matter at start-up are set before it. Time then moves only through Tick, in frames of 0.05 s, so
 * frame counts stand for exact stretches of the animation or the hold.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.HUD;
using Utilities.AlphaAnimation;

namespace Fernhollow.Game.Tests.Shell.HUD;

public sealed class SettingsPadsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly SoundData _soundData = new();
    private SettingsPadsController _pads = null!;
    private Button _expand = null!;
    private SceneObject _debugUI = null!;
    private HoldButton _privacy = null!;

    public SettingsPadsTests() => _runtime.Display.Resize(800, 600);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// With middleInactive the sound pad is switched off before the controller wakes, so it is
    /// already missing when slots are first given out.
    /// </summary>
    private void Build(bool middleInactive = false)
    {
        _runtime.Scenes.Register("Game", _ =>
        {
            var root = new SceneObject("HUD").AddComponent<Canvas>().RectTransform;
            var head = root.CreateChild("Head");
            head.LocalPosition = new Vector2(100f, 500f);
            var pads = new List<RectTransform>();
            // The order fixes the indexes used by the tests: 0 is vibration, 1 is sound and 2 is
            // privacy.
            foreach (var name in new[] { "Vibration", "Sound", "Privacy" })
            {
                var pad = root.CreateChild(name);
                pad.SceneObject.AddComponent<Image>();
                pad.SceneObject.AddComponent<AlphaAnimatedImage>();
                pad.SceneObject.AddComponent<Button>();
                // The label has its own animated alpha, because fading the pad's image does not
                // fade a child's text.
                var label = pad.CreateChild("Label");
                label.SceneObject.AddComponent<Text>();
                label.SceneObject.AddComponent<AlphaAnimatedTextUi>();
                pads.Add(pad);
            }

            if (middleInactive)
            {
                pads[1].SceneObject.SetActive(false);
            }

            _debugUI = new SceneObject("Cheat Menu");
            _debugUI.SetActive(false);
            _privacy = pads[2].SceneObject.AddComponent<HoldButton>();
            _expand = root.CreateChild("Expand").SceneObject.AddComponent<Button>();
            var controller = new SceneObject("Settings Pads");
            // Kept inactive while the references are filled and activated last, so the controller
            // does not start with some of them missing.
            controller.SetActive(false);
            _pads = controller.AddComponent<SettingsPadsController>();
            _pads.headPadTransformReference = head.Transform;
            _pads.padsOffset = new Vector3(0f, -60f, 0f);
            _pads.pads = pads;
            _pads.expendButton = _expand;
            _pads.soundButton = pads[1].SceneObject.GetComponent<Button>();
            _pads.vibroButton = pads[0].SceneObject.GetComponent<Button>();
            _pads.gdprButton = _privacy;
            _pads.debugUI = _debugUI;
            _pads.soundData = _soundData;
            controller.SetActive(true);
        });
        _runtime.Scenes.LoadScene("Game");
        // One frame lets the start-up work finish before a test looks at the pads.
        Tick(1);
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.05f);
        }
    }

    private Vector2 PadPosition(int index) => _pads.pads[index].LocalPosition;

    private float PadAlpha(int index) => _pads.pads[index].SceneObject.GetComponent<Image>()!.Color.A;

    private float LabelAlpha(int index) => _pads.pads[index].SceneObject.GetComponentInChildren<Text>()!.Color.A;

    [Fact]
    public void The_column_starts_collapsed_and_a_tap_opens_it_over_the_move_time()
    {
        Build();
        // Collapsed pads wait one offset above the head, at 500 + 60 = 560, fully transparent.
        Assert.Equal(new Vector2(100f, 560f), PadPosition(0));
        Assert.Equal(0f, PadAlpha(0));
        Assert.Equal(0f, LabelAlpha(0));

        _expand.Clicked.Invoke();
        // Eleven frames are 0.55 s, enough to complete the move. An open pad then stands at 500 -
        // 60 * slot, so slot 2 is at 380.
        Tick(11);

        Assert.True(_pads.IsExpanded);
        Assert.Equal(new Vector2(100f, 500f), PadPosition(0));
        Assert.Equal(new Vector2(100f, 380f), PadPosition(2));
        Assert.Equal(1f, PadAlpha(2), 3);
        Assert.Equal(1f, LabelAlpha(2), 3);
    }

    [Fact]
    public void A_second_tap_within_the_move_time_is_refused_and_a_later_one_collapses()
    {
        Build();
        _expand.Clicked.Invoke();
        // Only 0.25 s have passed, so the next tap falls inside the move and is ignored. The
        // column is therefore still open six frames later.
        Tick(5);
        _expand.Clicked.Invoke();
        Tick(6);
        Assert.True(_pads.IsExpanded);

        _expand.Clicked.Invoke();
        Tick(11);
        Assert.False(_pads.IsExpanded);
        Assert.Equal(new Vector2(100f, 560f), PadPosition(1));
        Assert.Equal(0f, PadAlpha(1), 3);
    }

    [Fact]
    public void Only_active_pads_take_slots_one_after_another()
    {
        Build(middleInactive: true);
        _expand.Clicked.Invoke();
        Tick(11);

        Assert.Equal(new Vector2(100f, 500f), PadPosition(0));
        // The privacy pad takes slot 1, at 440, rather than leaving a gap at the inactive pad and
        // standing at 380.
        Assert.Equal(new Vector2(100f, 440f), PadPosition(2));
        Assert.Same(_pads.pads[2], _pads.LastPad);
    }

    [Fact]
    public void Holding_the_privacy_pad_for_ten_seconds_opens_the_cheat_menu_once()
    {
        Build();
        var press = new PointerEventData();

        _privacy.OnPointerDown(press);
        // 150 frames are 7.5 s, short of the ten seconds, and the release ends the hold.
        Tick(150);
        _privacy.OnPointerUp(press);
        Tick(1);
        Assert.False(_debugUI.ActiveSelf);

        _privacy.OnPointerDown(press);
        Tick(100);
        // Leaving the pad cancels the hold after 5 s. The next 7.5 s would pass ten seconds if the
        // time still counted.
        _privacy.OnPointerExit(press);
        Tick(150);
        Assert.False(_debugUI.ActiveSelf);

        _privacy.OnPointerDown(press);
        // 200 frames make ten seconds; the extra one absorbs rounding in the summed frame times.
        // Earlier, broken-off holds do not count towards it.
        Tick(201);
        Assert.True(_debugUI.ActiveSelf);
    }

    [Fact]
    public void With_everything_muted_the_sound_pad_is_hidden_and_the_switches_flip_their_preferences()
    {
        // Stored before Build so that the mute is already in force when the pads start.
        Preferences.SetInt(SoundData.MuteAllKey, 1);
        Build();

        _pads.Initialize();
        Assert.False(_pads.pads[1].SceneObject.ActiveSelf);

        _pads.vibroButton!.Clicked.Invoke();
        // The tap switches vibration off. The default of -1 tells a stored 0 from a preference
        // that was not written.
        Assert.Equal(0, Preferences.GetInt(SoundData.UseVibroKey, -1));
    }
}
