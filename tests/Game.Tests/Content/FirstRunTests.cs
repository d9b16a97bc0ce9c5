/*
 * Follows a first run from the tutorial through the joystick hint to the open game, checking at
 * each stage what is shown and what is held back. No tutorial key is stored beforehand, so the
 * tutorial appears. Scripted presses stand in for the player's finger, with the runtime ticked
 * between them.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Input;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.UI;

namespace Fernhollow.Game.Tests.Content;

public sealed class FirstRunTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly ScriptedInputSource _input = new();

    public void Dispose() => _runtime.Dispose();

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    [Fact]
    public void A_first_run_shows_the_tutorial_then_the_joystick_hint_and_opens_the_building_windows_and_the_daily_reward_once_it_is_passed()
    {
        _runtime.Display.Resize(1280, 720);
        _runtime.GetOrAddSystem<InputSystem>().Source = _input;
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        // Thirty ticks of a sixtieth make half a second for the scene to settle.
        Tick(30);
        var tutorial = _runtime.Scenes.FindFirst<TutorialUI>(includeInactive: true)!;
        // Inactive objects are included because the hint, the windows and the reward must be found
        // before they are shown.
        var hint = _runtime.Scenes.FindFirst<JoystickTutorialUI>(includeInactive: true)!;
        var windows = _runtime.Scenes.FindFirst<BuildingsUIManager>(includeInactive: true)!;
        Assert.True(tutorial.SceneObject.ActiveInHierarchy);
        Assert.False(hint.SceneObject.ActiveSelf);
        Assert.False(windows.IsUIEnabled);
        var reward = _runtime.Scenes.FindFirst<DailyRewardUI>(includeInactive: true)!;
        Assert.False(reward.IsVisible);

        tutorial.hideTutorialButton!.Clicked.Invoke();
        Tick(1);
        Assert.True(hint.SceneObject.ActiveInHierarchy);
        // Two full taps dismiss the hint. Each press and each release gets its own tick, since a
        // press released within one tick might not be seen as a tap.
        for (var i = 0; i < 2; i++)
        {
            _input.Press(new Vector2(640f, 300f));
            Tick(1);
            _input.Release();
            Tick(1);
        }

        Assert.False(hint.SceneObject.ActiveSelf);
        // Both were asserted off at the start, so passing the hint is what the change is measured
        // against.
        Assert.True(windows.IsUIEnabled);
        Assert.True(reward.IsVisible);
    }
}
