using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using FernhollowGame.Player.Bot;
using FernhollowGame.Player.Bot.States;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Teleport;
using FernhollowGame.World.Zones;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The auto-player's moving states in the real game scene, entered by hand.</summary>
public sealed class AutoPlayerStatesTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();
    private BotSettings? _bot;
    private PlayerController? _player;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_move_to_a_tree_stands_still_for_its_wait_after_entry_before_steering()
    {
        Start();
        var move = _bot!.GetState<MoveToTreeState>();
        move.selectNewTargetWaitTime = 1f;
        var joystick = _bot.stateData.joystick!;
        _bot.bot!.SetNewState(move, "test");
        var standing = new List<Vector2>();
        for (var i = 0; i < 25; i++)
        {
            _runtime.Tick(Frame);
            standing.Add(joystick.Direction);
        }

        Assert.All(standing, d => Assert.Equal(Vector2.Zero, d));
        Assert.Same(move, _bot.bot.CurrentState);
        var steered = false;
        for (var i = 0; i < 15 && !steered; i++)
        {
            _runtime.Tick(Frame);
            steered = joystick.Direction != Vector2.Zero;
        }

        Assert.True(steered);
    }

    [Fact]
    public void A_bot_that_runs_past_its_target_is_put_back_in_front_of_it_at_rest()
    {
        Start();
        var settings = _bot!;
        settings.defaultBotTargetOverstep = 0.25f;
        var target = _player!.Transform.Position + new Vector3(0f, 0f, 5f);
        var move = settings.GetState<FixedTarget>();
        move.target = target;
        settings.bot!.SetNewState(move, "test");
        _runtime.Tick(Frame);

        _player.Transform.Position = target + new Vector3(0f, 0f, 2f);
        _runtime.Tick(Frame);

        Assert.Equal(target.Z - 0.75f, _player.Transform.Position.Z, 1);
        Assert.Equal(target.X, _player.Transform.Position.X, 1);
        Assert.Equal(Vector2.Zero, settings.stateData.joystick!.Direction);
    }

    [Fact]
    public void Far_from_home_with_the_teleport_stone_it_waits_teleports_waits_again_and_then_goes_to_the_shop()
    {
        Preferences.SetString("LastPlayerPosition", "0|0|120");
        // Three trees of wood kept from an earlier session.
        Preferences.SetFloat("WoodAmountOfTypeNumber_1", 3f);
        Start();
        AssetDatabase.Current.Get<TeleportData>(TeleportStone.TeleportDataName).IsTeleportCollected = true;
        var home = _bot!.GetState<MoveToHomeState>();
        home.teleportWaitTime = 1f;
        home.afterTeleportWaitTime = 1f;
        var start = _player!.Position;
        _bot.bot!.SetNewState(home, "test");
        Assert.True(home.canTeleport);

        Frames(25);
        Assert.Equal(start.Z, _player.Position.Z, 1);
        Assert.Same(home, _bot.bot.CurrentState);

        Frames(10);
        var homePoint = AssetDatabase.Current.Get<ZoneData>(Fernhollow.Content.World.StripAssets.ZoneDataName).HomeTeleportPosition;
        Assert.True(Vector3.Distance(homePoint, _player.Position) < 2f, $"player at {_player.Position}, home at {homePoint}");
        Assert.Same(home, _bot.bot.CurrentState);

        Frames(35);
        Assert.IsType<MoveToShopState>(_bot.bot.CurrentState);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    private void Start()
    {
        GameContent.Register(_runtime);
        _bot = AssetDatabase.Current.Get<BotSettings>(BotAssets.BotSettingsName);
        _bot.isBotEnabled = true;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(30);
        _player = _runtime.Scenes.FindFirst<PlayerController>();
    }

    /// <summary>A walk to a fixed point, stopping a metre short of it.</summary>
    private sealed class FixedTarget : MoveToTargetStateBase
    {
        public Vector3 target;

        public override bool NeedToStop() => false;

        public override Vector3 TargetPosition() => target;

        public override bool HasTarget() => true;

        public override float StoppingDistance() => 1f;
    }
}
