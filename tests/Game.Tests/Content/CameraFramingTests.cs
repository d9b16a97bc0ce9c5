/*
 * Runs the loaded game at five window sizes and checks where the player lands in the camera's
 * viewport. StartGame sizes the display, loads the first scene and returns the player and camera;
 * Place then moves the player and lets the camera settle, and AssertOnScreen projects the figure
 * and compares it with the margins. One theory covers the forest shot and the other the home shot,
 * told apart by IsHomeCamera. The runtime belongs to the test instance, so each row starts from a
 * new game.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Tutorials;
using Xunit.Abstractions;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real scenes at window shapes from a tall phone to a wide screen: both shots keep the player on screen, clear of the HUD's edges.</summary>
public sealed class CameraFramingTests(ITestOutputHelper output) : IDisposable
{
    private const float Frame = 1f / 30f;

    /// <summary>The share of the screen at each side that the player's figure keeps clear of: the coin bar above, the HUD columns aside.</summary>
    private const float Side = 0.06f;
    private const float Top = 0.14f;
    private const float Bottom = 0.04f;

    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<int, int> Windows => new()
    {
        { 405, 720 },
        { 540, 720 },
        { 720, 720 },
        { 1280, 720 },
        { 1600, 600 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_forest_shot_keeps_the_player_on_screen_from_edge_to_edge_of_the_strip(int width, int height)
    {
        var (player, camera) = StartGame(width, height);
        // Twenty units further along Z takes the player out of the home area, which the
        // IsHomeCamera check in the loop confirms before the framing is judged.
        var z = player.Position.Z + 20f;
        foreach (var x in new[] { -9.7f, 0f, 9.7f })
        {
            Place(player, new Vector3(x, 0f, z));
            Assert.False(camera.IsHomeCamera);
            AssertOnScreen(camera, player, $"forest at x {x}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_home_shot_keeps_the_player_on_screen_anywhere_in_the_home(int width, int height)
    {
        var (player, camera) = StartGame(width, height);
        var home = _runtime.Scenes.FindFirst<BuildingsChunk>()!;
        var area = home.Transform.Find("Home Area")!.SceneObject.GetComponent<Fernhollow.Engine.Physics.BoxCollider>()!;
        var centre = area.Transform.Position;
        var half = area.Size / 2f;
        foreach (var (x, dz) in new[] { (0f, 0.3f), (-9.7f, 0.3f), (9.7f, 0.3f), (0f, -0.3f), (-9.7f, -0.3f), (9.7f, -0.3f), (0f, 0f) })
        {
            // Here dz is a share that the factor 3 scales up: 0.3 gives 0.9 of the half depth, so
            // the outer points lie just inside the home area's front and back edges.
            Place(player, new Vector3(x, 0f, centre.Z + (half.Z * dz * 3f)));
            Assert.True(camera.IsHomeCamera, $"no home shot at {player.Position}");
            AssertOnScreen(camera, player, $"home at {player.Position}");
        }
    }

    private void AssertOnScreen(GameCamera camera, PlayerController player, string where)
    {
        var view = (Camera)camera!;
        // The feet and a point two units above them stand for the whole figure, so a cut-off head
        // fails as well as cut-off feet.
        foreach (var point in new[] { player.Position, player.Position + new Vector3(0f, 2f, 0f) })
        {
            var v = view.WorldToViewportPoint(point);
            output.WriteLine($"{where}: {v}");
            // Z must be positive because a point behind the camera can still project to X and Y
            // inside the window. The margins leave X from 0.06 to 0.94 and Y from 0.04 to 0.86.
            Assert.True(v.Z > 0f && v.X >= Side && v.X <= 1f - Side && v.Y >= Bottom && v.Y <= 1f - Top, $"{where}: the player shows at {v}");
        }
    }

    private void Place(PlayerController player, Vector3 position)
    {
        // Body and controller are both set, so neither is left at the old spot; the 90 frames,
        // three seconds, then give the camera time to follow.
        player.PlayerRigidbody!.Position = position;
        player.Position = position;
        Frames(90);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    private (PlayerController Player, GameCamera Camera) StartGame(int width, int height)
    {
        _runtime.Display.Resize(width, height);
        // The tutorial keys are written before the scene loads, so code that reads them at
        // start-up finds them there.
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<GameCamera>()!);
    }
}
