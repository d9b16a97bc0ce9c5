/*
 * Walks the real player forward, saves, reads the travel path from the file and checks that a
 * second runtime restores it. Start builds a runtime over the same temporary folder each time, so
 * calling it again after Dispose acts as a restart. The tests' link between the two runs is that
 * folder alone, and Dispose removes it after the last runtime has ended.
 */
using System.Globalization;
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real player's travel path: walked in play, in the file after a save, and the same path after a restart.</summary>
public sealed class TravelPathContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-travel-").FullName;
    private EngineRuntime _runtime = null!;

    public TravelPathContentTests() => Start();

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_walked_path_reaches_the_file_as_a_key_per_point_and_comes_back_after_a_restart()
    {
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        var joystick = _runtime.Scenes.FindFirst<VirtualJoystick>()!;
        joystick.ScriptedDirection = new Vector2(0f, 1f);
        // 240 frames of 1/30 s are 8 s of walking; the stick is then released for 1 s before the
        // points are counted.
        Frames(8 * 30);
        joystick.ScriptedDirection = Vector2.Zero;
        Frames(30);
        var walked = Tracker().PointsCount;
        Assert.True(walked >= 5, $"{walked} points after walking to {player.Position}");

        // Pausing makes the game save. The file is then opened as a separate store, so the values
        // come from the folder.
        _runtime.SetApplicationPaused(true);
        var file = PreferenceStore.Open(_folder);
        Assert.Equal(walked, file.GetInt("pathPointsAmount"));
        // A point is text split by '|', and index 2 is Z: "1|0|4.5" would give 4.5.
        var z = Enumerable.Range(0, walked)
            .Select(i => float.Parse(file.GetString("playerTravelPathPoint_" + i).Split('|')[2], CultureInfo.InvariantCulture))
            .ToArray();
        // The stick only pointed forward, so Z must never fall from one point to the next.
        Assert.Equal(z.Order(), z);
        Assert.Equal(Tracker().GetPoint(walked - 1).Z, z[^1]);

        _runtime.Dispose();
        Start();
        var restored = Tracker();
        // Compares count, order and exact floats at once, so the saved text must lose no
        // precision.
        Assert.Equal(z, Enumerable.Range(0, restored.PointsCount).Select(i => restored.GetPoint(i).Z));
    }

    private PlayerTravelPathTracker Tracker() => _runtime.Scenes.FindFirst<PlayerTravelPathTracker>()!;

    private void Start()
    {
        _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _folder });
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(30);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }
}
