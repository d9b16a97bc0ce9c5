/*
 * Steers the player against the strip's edges and into the home's buildings and checks from his
 * position that he is kept out; one more test starts from a saved position off the strip.
 * StartGame loads the scene and returns the player and the joystick, so a preference that should
 * affect the start has to be written before it is called. Steer holds one direction for a set time
 * and WalkTo heads for a point; both advance the shared runtime and leave the stick at rest.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.World;
using Fernhollow.Engine;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real scenes: the strip's edges and the home's buildings stop a player steered into them.</summary>
public sealed class WorldBoundsTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Each row is a stick direction given as world X and Z: the two sides, then backwards.
    /// </summary>
    public static TheoryData<float, float> Edges => new()
    {
        { -1f, 0f },
        { 1f, 0f },
        // Behind the first home the strip ends.
        { 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_walk_into_an_edge_stops_there_and_the_walk_back_leaves_it(float x, float z)
    {
        var (player, joystick) = StartGame();
        var direction = new Vector2(x, z);

        // Fifteen seconds bring the player up to the edge. The position noted then is compared
        // with the one after ten more seconds of pushing, to tell a player at rest from one still
        // creeping.
        Steer(joystick, direction, seconds: 15);
        var stopped = player.Position;
        Steer(joystick, direction, seconds: 10);

        Assert.True(MathF.Abs(player.Position.X) <= StripTemplates.WalkableHalfWidth, $"player at {player.Position}");
        Assert.True(player.Position.Z >= 0f, $"player at {player.Position}");
        // Pressing on, the body only settles against the wall: it neither passes nor climbs it.
        Assert.True(Vector3.Distance(stopped, player.Position) < 0.2f, $"still walking from {stopped} to {player.Position}");
        Assert.True(MathF.Abs(player.Position.Y) < 0.05f, $"player at {player.Position}");

        Steer(joystick, -direction, seconds: 1);
        // One second of walking the opposite way must cover more than a metre, which rules out a
        // body wedged in the wall.
        Assert.True(Vector3.Distance(stopped, player.Position) > 1f, $"stuck at {player.Position}");
    }

    [Fact]
    public void A_saved_position_beside_the_strip_starts_the_player_at_home_with_a_warning()
    {
        // The capture starts before the game does, since the warning is given during the start.
        using var log = LogCapture.Start(LogLevel.Warning);
        // The text holds X, Y and Z, so this is a point 30 units to the side and 60 along the
        // strip.
        Preferences.SetString("LastPlayerPosition", "-30|0|60");

        var (player, _) = StartGame();

        // Checking Z as well shows that the saved 60 was dropped too, and that the point was not
        // merely pulled sideways onto the strip.
        Assert.True(MathF.Abs(player.Position.X) < 1f && player.Position.Z < 10f, $"player at {player.Position}");
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("lies beside the strip; the player starts at home.", StringComparison.Ordinal));
    }

    [Fact]
    public void No_building_of_the_home_can_be_entered()
    {
        var (player, joystick) = StartGame();
        var buildings = new List<Building>();
        _runtime.Scenes.FindAll(buildings);
        // The wandering wizard's tent stands, and is solid, only while he is there.
        var homes = buildings.Where(b => HomeBuildings.Kinds.Any(k => k.Name == b.SceneObject.Name) && b is not FernhollowGame.Environment.Buildings.Wizard.WizardShop { IsVisible: false }).ToList();
        // The range allows for the wizard's tent being counted or left out, and keeps the loop
        // below from passing on an empty list.
        Assert.InRange(homes.Count, 5, 6);

        foreach (var building in homes)
        {
            // Both points are given in the building's own space, so they follow its rotation. The
            // pad lies 1.2 in front and the middle of the body 1.6 behind the origin, which makes
            // the push from one to the other run straight into the front.
            var body = building.Transform.TransformPoint(new Vector3(0f, 0f, 1.6f));
            var pad = building.Transform.TransformPoint(new Vector3(0f, 0f, -1.2f));
            WalkTo(player, joystick, pad, seconds: 12);
            var closest = float.MaxValue;
            // Pushes for 90 frames, or three seconds, aiming anew at the middle of the body on
            // each one.
            for (var i = 0; i < 3 * 30; i++)
            {
                var way = body - player.Position;
                joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
                _runtime.Tick(Frame);
                // The smallest distance over the whole push is kept, measured on the ground plane,
                // so a player who slipped through and came out again would still be caught.
                closest = MathF.Min(closest, Vector2.Distance(new Vector2(body.X, body.Z), new Vector2(player.Position.X, player.Position.Z)));
            }

            // The body is 2.2 m deep: a player inside it would come within 1.1 m of its middle.
            Assert.True(closest > 1.1f, $"{building.SceneObject.Name}: player came {closest} m from the middle of its body");
        }
    }

    /// <summary>
    /// Stops within 0.3 of the target or when the time is up, without telling the caller which of
    /// the two happened.
    /// </summary>
    private void WalkTo(PlayerController player, VirtualJoystick joystick, Vector3 target, float seconds)
    {
        for (var i = 0; i < seconds * 30; i++)
        {
            var way = target - player.Position;
            way.Y = 0f;
            if (way.Length() < 0.3f)
            {
                break;
            }

            joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
            _runtime.Tick(Frame);
        }

        joystick.ScriptedDirection = Vector2.Zero;
    }

    private void Steer(VirtualJoystick joystick, Vector2 direction, float seconds)
    {
        joystick.ScriptedDirection = direction;
        for (var i = 0; i < seconds * 30; i++)
        {
            _runtime.Tick(Frame);
        }

        joystick.ScriptedDirection = Vector2.Zero;
    }

    private (PlayerController Player, VirtualJoystick Joystick) StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(Frame);
        }

        // The daily reward opens over the game and holds the stick, so it has to be closed before
        // any steering can take effect.
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }
}
