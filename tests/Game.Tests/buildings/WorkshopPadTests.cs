/*
 * Runs the real game content and moves the player onto and off the workshop pad, checking that the
 * window opens on the pad and gives way to a bubble once the player leaves. Positions are set
 * directly, and frames are ticked after each move so that the change takes effect.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Buildings;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Buildings;

public sealed class WorkshopPadTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Walking_onto_the_workshop_pad_opens_its_window_and_stepping_off_shrinks_it_to_its_bubble()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(30);
        var player = FindPlayer();
        var window = _runtime.Scenes.FindFirst<WorkshopWindow>(includeInactive: true);
        Assert.NotNull(window);
        Assert.False(window.IsVisible);

        // The pad's place is written out here and not read from the scene, so moving the workshop
        // in the content means changing both positions in this test.
        player.Transform.Position = new Vector3(-5.5f, 0f, 3.3f);
        Frames(5);
        Assert.True(window.IsVisible);
        // No bubble of any kind may be found here, so another building's bubble would fail this
        // too.
        Assert.Null(_runtime.Scenes.FindFirst<WindowMinimized>());

        // Steps 3.5 units along X at the same Z, enough to leave the pad.
        player.Transform.Position = new Vector3(-2f, 0f, 3.3f);
        Frames(5);
        Assert.False(window.IsVisible);
        Assert.NotNull(_runtime.Scenes.FindFirst<WindowMinimized>());
    }

    private SceneObject FindPlayer()
    {
        var players = new List<FernhollowGame.Player.Controller.PlayerController>();
        _runtime.Scenes.FindAll(players);
        return Assert.Single(players).SceneObject;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 30f);
        }
    }
}
