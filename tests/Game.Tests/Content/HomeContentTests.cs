/*
 * Checks the first home in the real game scene: the camera's change between home and forest shot,
 * and the text on the zone board. The constructor stores the tutorial preferences before loading
 * and then runs thirty frames, one second, so each test starts in a running scene.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

public sealed class HomeContentTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public HomeContentTests()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(30);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Walking_into_the_first_home_shows_the_home_shot_and_walking_out_the_forest_shot()
    {
        var camera = Single<GameCamera>();
        var player = Single<PlayerController>().SceneObject.Transform;
        Assert.False(camera.IsHomeCamera);

        // The player is placed, not walked: Z 20 lies inside the home and 36 beyond it. Five ticks
        // let the camera notice each move.
        player.Position = new Vector3(0f, 0f, 20f);
        Frames(5);
        Assert.True(camera.IsHomeCamera);

        player.Position = new Vector3(0f, 0f, 36f);
        Frames(5);
        Assert.False(camera.IsHomeCamera);
    }

    [Fact]
    public void The_first_homes_board_shows_zone_one() =>
        Assert.Equal("Zone 1", Single<ZoneNumberBillboard>().zoneNumberBillboardText!.Text);

    private T Single<T>()
        where T : Component
    {
        var found = new List<T>();
        _runtime.Scenes.FindAll(found);
        // Fails on none as well as on several, so a test never reads an arbitrary one of two
        // components.
        return Assert.Single(found);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 30f);
        }
    }
}
