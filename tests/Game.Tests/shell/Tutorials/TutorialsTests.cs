/*
 * Drives the main tutorial and the joystick hint that follows it through a small HUD scene, with
 * presses from a scripted input source. Build loads the scene, runs a frame, calls the
 * controller's Initialize and runs one more, so stored preferences must be set before it. From
 * there Tap and Hold feed presses frame by frame, and the tests read which tutorial is active,
 * what was stored and whether the building windows are enabled.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Shell.Tutorials;

public sealed class TutorialsTests : IDisposable
{
    /// <summary>
    /// The length of a frame in seconds; Hold turns durations into frame counts with it, and one
    /// test sets a time limit from it.
    /// </summary>
    private const float Frame = 0.05f;
    private readonly EngineRuntime _runtime = new();
    private readonly ScriptedInputSource _input = new();
    private TutorialUI _main = null!;
    private Button _hide = null!;
    private JoystickTutorialUI _joystick = null!;
    private UIController _controller = null!;
    private BuildingsUIManager _windows = null!;

    public TutorialsTests()
    {
        _runtime.Display.Resize(800, 600);
        // Replaces the input source before the first frame, so the presses the game sees are those
        // the test scripts.
        _runtime.GetOrAddSystem<InputSystem>().Source = _input;
    }

    public void Dispose() => _runtime.Dispose();

    private void Build()
    {
        _runtime.Scenes.Register("Game", _ =>
        {
            var root = new SceneObject("HUD").AddComponent<Canvas>().RectTransform;
            var main = root.CreateChild("Tutorial");
            _hide = main.CreateChild("Hide").SceneObject.AddComponent<Button>();
            // Starts switched off, so finding it active later proves that showing the tutorial
            // switches its child on.
            main.CreateChild("Picture").SceneObject.SetActive(false);
            _main = main.SceneObject.AddComponent<TutorialUI>();
            _main.hideTutorialButton = _hide;
            _joystick = root.CreateChild("Joystick Hint").SceneObject.AddComponent<JoystickTutorialUI>();
            _windows = root.CreateChild("Windows").SceneObject.AddComponent<BuildingsUIManager>();
            _controller = root.SceneObject.AddComponent<UIController>();
            _controller.gameData = new GameData();
            _controller.uiData = new UIData();
            _controller.buildingsUIManager = _windows;
            _controller.mainTutorial = _main;
            _controller.joystickTutorial = _joystick;
        });
        _runtime.Scenes.LoadScene("Game");
        Tick(1);
        // Called by hand, one frame after loading, when the scene's components and the
        // controller's references are in place. The frame after it lets the outcome settle before
        // a test looks.
        _controller.Initialize();
        Tick(1);
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    private void Tap()
    {
        // The press and the release each get a frame of their own, because input is read per
        // frame; without the tick between them the press could be gone before it is seen.
        _input.Press(new Vector2(400f, 300f));
        Tick(1);
        _input.Release();
        Tick(1);
    }

    private void Hold(float seconds)
    {
        _input.Press(new Vector2(400f, 300f));
        // Rounding keeps float error from losing a frame: 1 s gives 20 frames, 0.5 s gives 10 and
        // 0.8 s gives 16. A plain cast would cut 19.99 down to 19.
        Tick((int)MathF.Round(seconds / Frame));
        _input.Release();
        Tick(1);
    }

    private void OpenJoystickHint()
    {
        Build();
        // Invokes the button's event directly and not through the input source, so hiding the main
        // tutorial adds no tap to the joystick hint's count.
        _hide.Clicked.Invoke();
        Tick(1);
    }

    [Fact]
    public void A_first_run_shows_the_tutorial_and_its_hide_button_starts_the_joystick_hint()
    {
        Build();
        Assert.True(_main.SceneObject.ActiveSelf);
        Assert.True(_main.Transform.Find("Picture")!.SceneObject.ActiveSelf);
        Assert.False(_joystick.SceneObject.ActiveSelf);
        Assert.False(_windows.IsUIEnabled);

        var hidden = 0;
        _main.HideButtonClicked += () => hidden++;
        _hide.Clicked.Invoke();

        Assert.Equal(1, hidden);
        Assert.False(_main.SceneObject.ActiveSelf);
        // This flag is stored as text, while the joystick hint stores a number, so tests that
        // prepare an earlier run must use the matching setter for each.
        Assert.Equal("True", Preferences.GetString(TutorialUI.PrefsKey));
        Assert.True(_joystick.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("true")]
    [InlineData("True")]
    [InlineData("TRUE")]
    public void A_stored_seen_flag_in_any_casing_keeps_the_tutorial_hidden(string stored)
    {
        // The three casings include the "True" the game itself writes; the stored text is read
        // while Build runs.
        Preferences.SetString(TutorialUI.PrefsKey, stored);
        Build();

        Assert.False(_main.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The presses are delegates that take the test object, because this data is static and xUnit
    /// makes a new instance for each case. Two half-second holds are two presses and also add up to
    /// one second, so that row does not show which rule lets it pass.
    /// </summary>
    public static TheoryData<string, Action<TutorialsTests>, bool> Presses => new()
    {
        { "two short taps", t => { t.Tap(); t.Tap(); }, true },
        { "one press held a second", t => t.Hold(1f), true },
        { "two half-second holds", t => { t.Hold(0.5f); t.Hold(0.5f); }, true },
        { "one short tap", t => t.Tap(), false },
        { "one press held under a second", t => t.Hold(0.8f), false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_joystick_hint_passes_on_two_taps_or_a_one_second_hold(string _, Action<TutorialsTests> press, bool passes)
    {
        OpenJoystickHint();
        press(this);

        Assert.Equal(passes, _joystick.IsPlayerPassedTutorial);
        // Passing does four things together: it sets the flag, hides the hint, enables the windows
        // and stores 1. A press that falls short must leave all four undone.
        Assert.Equal(!passes, _joystick.SceneObject.ActiveSelf);
        Assert.Equal(passes, _windows.IsUIEnabled);
        Assert.Equal(passes ? 1 : 0, Preferences.GetInt(JoystickTutorialUI.prefsKey));
    }

    [Fact]
    public void Reaching_the_tap_count_and_the_hold_time_in_one_frame_announces_the_pass_once()
    {
        OpenJoystickHint();
        // Set after the hint is open, as the component exists only then. One press of a single
        // 0.05 s frame now meets both rules: one tap, and more than the 0.025 s hold.
        _joystick.countTupForPassing = 1;
        _joystick.minTimeFingerPressedForPassing = Frame / 2f;
        var passed = 0;
        _controller.uiData!.PlayerPassedTutorial += () => passed++;

        _input.Press(new Vector2(400f, 300f));
        Tick(1);

        Assert.Equal(1, passed);
    }

    [Fact]
    public void A_run_that_ended_between_the_two_tutorials_offers_the_joystick_hint_again()
    {
        // Only the first tutorial's flag is stored, which is the state left when the game closes
        // before the hint is passed. The windows must stay locked until the two taps below.
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Build();

        Assert.False(_main.SceneObject.ActiveSelf);
        Assert.True(_joystick.SceneObject.ActiveSelf);
        Assert.False(_windows.IsUIEnabled);

        Tap();
        Tap();
        Assert.True(_windows.IsUIEnabled);
    }

    [Fact]
    public void A_passed_joystick_hint_stays_hidden_and_the_windows_open_from_the_start()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        // No input follows, so the enabled windows and the passed flag in the UI data come from
        // the stored values alone.
        Build();

        Assert.False(_joystick.SceneObject.ActiveSelf);
        Assert.True(_windows.IsUIEnabled);
        Assert.True(_controller.uiData!.IsPlayerPassedTutorial);
    }
}
