/*
 * Tests how PlayerPositionManager repairs bad player positions, both saved ones and live ones.
 * Saved positions go straight through ValidatePosition, and the tests check the returned point
 * together with the logged message. The live case initializes the manager with a running
 * controller, spoils its position and ticks once. Manager builds the object under test around a
 * chosen home point, and a GameClock supplies the lifetime asset to the fixture's runtime.
 */
using System.Numerics;
using Fernhollow.Engine.Logging;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player;

public sealed class PositionTests : IDisposable
{
    /// <summary>
    /// Starting at Z 30 keeps the last valid position distinct from the home at zero used by the
    /// live test.
    /// </summary>
    private readonly PlayerFixture _player = new(start: new Vector3(0f, 1f, 30f));
    private readonly GameClock _clock;

    /// <summary>
    /// Created in the constructor because it needs the runtime of the already built player.
    /// </summary>
    public PositionTests() => _clock = new GameClock(_player.Runtime);

    public void Dispose()
    {
        _clock.Dispose();
        _player.Dispose();
    }

    /// <summary>
    /// Stores the home point in a zone and wraps that in game data, which is where the manager
    /// looks for it. The key is set before the value, since the value is kept under it. The player
    /// settings come from the fixture and allow 5 units behind home.
    /// </summary>
    private PlayerPositionManager Manager(Vector3 home)
    {
        var zone = new ZoneData();
        zone.homeTeleportPosition.prefsKey = new StringValue("HomePosition");
        zone.homeTeleportPosition.SetValue(home);
        var gameData = new GameData { customDatas = [zone] };
        return new PlayerPositionManager { gameData = gameData, playerSettings = _player.Settings };
    }

    /// <summary>
    /// With home at Z 20 and 5 units allowed, the limit is 15: 17 is kept, while 14 is replaced by
    /// 20 and logged.
    /// </summary>
    [Theory]
    [InlineData(17f, 17f, false)]
    [InlineData(14f, 20f, true)]
    public void A_saved_position_too_far_behind_home_is_reset_to_home_with_the_zone_error(float savedZ, float expectedZ, bool logged)
    {
        using var log = LogCapture.Start();
        var manager = Manager(new Vector3(0f, 1f, 20f));

        var result = manager.ValidatePosition(new Vector3(1f, 1f, savedZ));

        Assert.Equal(expectedZ, result.Z);
        Assert.Equal(logged, log.Messages(LogLevel.Error).Any(m => m.StartsWith("Invalid Player Saved Position. Located In Different Zone  : ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_saved_position_that_is_not_finite_is_reset_to_home()
    {
        using var log = LogCapture.Start();
        var manager = Manager(new Vector3(0f, 1f, 20f));

        // Z 25 lies ahead of home, so only the NaN in X can cause the reset.
        Assert.Equal(new Vector3(0f, 1f, 20f), manager.ValidatePosition(new Vector3(float.NaN, 1f, 25f)));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("Invalid Player Saved Position : ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The limit of 10.2 applies on both sides: -30 and 10.5 lie outside, -9 inside. Z stays at 25,
    /// ahead of home, so the check for being too far behind cannot interfere.
    /// </summary>
    [Theory]
    [InlineData(-30f, true)]
    [InlineData(10.5f, true)]
    [InlineData(-9f, false)]
    public void A_saved_position_beside_the_strip_is_reset_to_home_with_a_warning(float savedX, bool outside)
    {
        using var log = LogCapture.Start();
        var manager = Manager(new Vector3(0f, 1f, 20f));
        manager.walkableHalfWidth = 10.2f;
        var saved = new Vector3(savedX, 1f, 25f);

        Assert.Equal(outside ? new Vector3(0f, 1f, 20f) : saved, manager.ValidatePosition(saved));
        Assert.Equal(outside, log.Messages(LogLevel.Warning).Any(m => m.Contains("lies beside the strip; the player starts at home.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_live_position_that_is_not_finite_is_put_back_at_the_last_valid_one_in_the_same_frame()
    {
        _player.Start();
        var manager = Manager(Vector3.Zero);
        manager.Initialize(_player.Controller);
        // Lets the manager see a valid position before it is spoiled.
        _player.Tick(2);

        _player.Controller.Position = new Vector3(float.NaN, 1f, 30f);
        _player.Tick();

        // Home is the origin here, so Z 30 proves a return to the last valid position and not a
        // reset to home.
        Assert.Equal(30f, _player.Controller.Position.Z, 3);
        Assert.True(float.IsFinite(_player.Controller.Position.X));
    }
}
