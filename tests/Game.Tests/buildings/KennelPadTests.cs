/*
 * Plays the real game content from its first scene to check that standing on the kennel pad shows
 * the kennel window, and that leaving it hides the window and brings up its bubble. The player is
 * moved by setting its position, and the runtime is ticked after each move so that the game can
 * react.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Environment.Buildings.Kennel.UI;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Buildings;

public sealed class KennelPadTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Walking_onto_the_kennel_pad_of_the_first_home_opens_its_window_and_stepping_off_shrinks_it_to_its_bubble()
    {
        // Both tutorial preferences are stored before the scene loads, so code that reads them at
        // start already finds them set.
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(30);
        var player = FindPlayer();
        var windows = new List<KennelUI>();
        // The window starts hidden, so inactive objects have to be included in the search.
        _runtime.Scenes.FindAll(windows, includeInactive: true);
        var window = Assert.Single(windows);
        Assert.False(window.IsVisible);
        var buildings = new List<KennelBuilding>();
        _runtime.Scenes.FindAll(buildings);
        var pad = Assert.Single(buildings).collisionEvent!.Transform.Position;
        // Keeps the pad's Z and moves only along X to 0, which must lie outside the pad for the
        // second half to mean anything.
        var away = new Vector3(0f, 0f, pad.Z);

        player.Transform.Position = pad with { Y = 0f };
        // Long enough for the camera to settle on the home shot, which shows every building of the home.
        Frames(30);
        Assert.True(window.IsVisible);
        // Bubbles are matched by object name, so those of other buildings do not disturb the
        // check.
        Assert.DoesNotContain(Bubbles(), b => b.SceneObject.Name == "Bubble K");

        player.Transform.Position = away;
        Frames(5);
        Assert.False(window.IsVisible);
        Assert.Contains(Bubbles(), b => b.SceneObject.Name == "Bubble K");
    }

    private List<WindowMinimized> Bubbles()
    {
        var bubbles = new List<WindowMinimized>();
        _runtime.Scenes.FindAll(bubbles);
        return bubbles;
    }

    private SceneObject FindPlayer()
    {
        var players = new List<FernhollowGame.Player.Controller.PlayerController>();
        _runtime.Scenes.FindAll(players);
        return Assert.Single(players).SceneObject;
    }

    /// <summary>
    /// Advances in steps of a thirtieth of a second: 30 frames make one second, 5 about 0.17.
    /// </summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 30f);
        }
    }
}
