/*
 * Puts the auto-player into one of its moving states by hand and follows what it does frame by
 * frame. Start loads the real scene with the bot switched on and fills _bot and _player, so saved
 * preferences have to be set before it and the state entered after it. Waits are checked from both
 * sides, with a frame count just short of the limit and then one beyond it. At 30 frames a second,
 * a wait of one second is 30 frames.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Fernhollow.Content.Pets;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Pets;
using FernhollowGame.Player.Bot;
using FernhollowGame.Player.Bot.States;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Teleport;
using FernhollowGame.World.Zones;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The auto-player's moving states in the real game scene, entered by hand.</summary>
public sealed class AutoPlayerStatesTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Null until Start has run, as is _player.
    /// </summary>
    private BotSettings? _bot;
    private PlayerController? _player;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_move_to_a_tree_stands_still_for_its_wait_after_entry_before_steering()
    {
        Start();
        var move = _bot!.GetState<MoveToTreeState>();
        // One second is 30 frames. The 25 below must all stand still, and the 15 after them reach
        // frame 40, by which the steering must have begun.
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
        // Standing still has to be the state's own wait, not the result of a switch to another
        // state.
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
        // The state stops 1 unit short of its target. With an overstep of 0.25 the player is put
        // back 1 - 0.25 = 0.75 in front of it, the figure checked below.
        settings.defaultBotTargetOverstep = 0.25f;
        var target = _player!.Transform.Position + new Vector3(0f, 0f, 5f);
        var move = settings.GetState<FixedTarget>();
        move.target = target;
        settings.bot!.SetNewState(move, "test");
        // One frame with the target still 5 units ahead, so that the jump to 2 units behind it is
        // seen as running past.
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
        // Read while the scene loads, so it has to be stored before Start.
        Preferences.SetString("LastPlayerPosition", "0|0|120");
        // Three trees of wood kept from an earlier session.
        Preferences.SetFloat("WoodAmountOfTypeNumber_1", 3f);
        Start();
        // Set before the state is entered, because canTeleport is expected to be true right after
        // entry, before any frame.
        AssetDatabase.Current.Get<TeleportData>(TeleportStone.TeleportDataName).IsTeleportCollected = true;
        var home = _bot!.GetState<MoveToHomeState>();
        home.teleportWaitTime = 1f;
        home.afterTeleportWaitTime = 1f;
        var start = _player!.Position;
        _bot.bot!.SetNewState(home, "test");
        Assert.True(home.canTeleport);

        // 25 frames lie within the first wait of 30: the player has not moved yet.
        Frames(25);
        Assert.Equal(start.Z, _player.Position.Z, 1);
        Assert.Same(home, _bot.bot.CurrentState);

        // Frame 35 is past the teleport but inside the second wait, so the player is at home and
        // the state is still the same.
        Frames(10);
        var homePoint = AssetDatabase.Current.Get<ZoneData>(Fernhollow.Content.World.StripAssets.ZoneDataName).HomeTeleportPosition;
        Assert.True(Vector3.Distance(homePoint, _player.Position) < 2f, $"player at {_player.Position}, home at {homePoint}");
        Assert.Same(home, _bot.bot.CurrentState);

        // Frame 70 is past both waits, 60 frames in all. The wood from the earlier session gives
        // the bot a reason to choose the shop.
        Frames(35);
        Assert.IsType<MoveToShopState>(_bot.bot.CurrentState);
    }

    [Fact]
    public void At_home_with_a_pet_in_the_world_and_coins_for_its_levels_it_walks_to_the_kennel_and_buys_them_while_the_money_lasts()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        Preferences.SetString("LastPlayerPosition", "0|0|13");
        Preferences.SetInt("FoxMet", 1);
        Start();
        var assets = AssetDatabase.Current;
        assets.Get<PetsSpawner>(PetAssets.PetsSpawnerName).SpawnPet(PetAssets.FoxId, _player!.Position + new Vector3(2f, 0f, 0f), save: true);
        // No axe level within reach, so the kennel is the only building worth the walk.
        assets.Get<WeaponsData>(Fernhollow.Content.Economy.EconomyAssets.WeaponsDataName).UpgradeLevel = 30;
        var money = assets.Get<MoneyData>(Fernhollow.Content.Economy.EconomyAssets.MoneyDataName);
        var kennel = assets.Get<KennelData>(PetAssets.KennelDataName);
        var price = kennel.GetUpgradePrice(PetAssets.FoxId);
        // Pays for exactly two purchases and leaves 1 over, which is checked at the end.
        money.Money = (price * 2d) + 1d;
        var visited = new List<Type>();
        _bot!.bot!.SetNewState(_bot.GetState<MoveToHomeState>(), "test");
        // Runs until the purchases have begun and ended again, at most 900 frames or 30 seconds.
        for (var i = 0; i < 30 * 30 && !(visited.Contains(typeof(BuyPetUpgrades)) && _bot.bot.CurrentState is not BuyPetUpgrades); i++)
        {
            _runtime.Tick(Frame);
            var state = _bot.bot.CurrentState!.GetType();
            // Adds a state only when it differs from the last one, so the list gives the order of
            // visits and not a line per frame. On the empty list the default is null, so the first
            // state is added.
            if (visited.LastOrDefault() != state)
            {
                visited.Add(state);
            }
        }

        // The home step picks the kennel in the frame it starts, and the purchases end in a walk home that moves on at once.
        Assert.Equal([typeof(MoveToKennel), typeof(BuyPetUpgrades)], visited.Take(2));
        // Two purchases of half a level each; the last coin is not more than the next price.
        Assert.Equal(1f, kennel.GetPetUpgradeLevel(PetAssets.FoxId), 3);
        Assert.Equal(1d, money.Money, 3);
        // The whole walk and both purchases must pass without a warning.
        Assert.Empty(log.Entries);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// The bot is enabled between registering the content, which makes its settings available, and
    /// loading the scene, so that the scene comes up with it on. The player can be looked up only
    /// after loading.
    /// </summary>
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
        /// <summary>
        /// Set by the test before the state is entered; otherwise the walk would lead to the
        /// origin.
        /// </summary>
        public Vector3 target;

        /// <summary>
        /// Never asks to stop, so the state does not end early for this reason and only distance
        /// counts.
        /// </summary>
        public override bool NeedToStop() => false;

        public override Vector3 TargetPosition() => target;

        public override bool HasTarget() => true;

        /// <summary>
        /// The distance that the overstep test subtracts its 0.25 from.
        /// </summary>
        public override float StoppingDistance() => 1f;
    }
}
