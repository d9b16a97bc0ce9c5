/*
 * Checks the damage bonus particles, the switching of weapon effects by a condition, and the
 * teleport trigger. The tests call the components directly instead of waiting for physics or game
 * events; the runtime carries the scene objects, and only the particle test ticks it.
 * CountingEffect records how often it was switched, so a needless switch shows as well as a
 * missing one.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Tools;
using FernhollowGame.Player.Weapons;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player;

public sealed class WeaponEffectsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_bonus_visuals_play_and_stop_every_system_and_scale_only_those_scaling_in_their_own_space()
    {
        var local = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        local.ScalingMode = ParticleScalingMode.Local;
        // With play on enable off for both systems, emission can only come from the bonus being
        // activated.
        local.PlayOnEnable = false;
        var hierarchy = new SceneObject("Glow").AddComponent<ParticleSystem>();
        hierarchy.ScalingMode = ParticleScalingMode.Hierarchy;
        hierarchy.PlayOnEnable = false;
        var handler = new DamageBonusVisualHandlerDefault { attackBonusParticles = [local, hierarchy] };

        // Set to 2 for the whole handler, but only the system in Local mode takes it; the one in
        // Hierarchy mode must stay at one.
        handler.SetScale(new Vector3(2f));
        handler.OnDamageBonusActivated(3f);
        _runtime.Tick(0.1f);

        Assert.Equal(new Vector3(2f), local.Transform.LocalScale);
        Assert.Equal(Vector3.One, hierarchy.Transform.LocalScale);
        Assert.True(local.IsEmitting && hierarchy.IsEmitting);
        handler.OnDamageBonusStopped();
        Assert.False(local.IsEmitting || hierarchy.IsEmitting);
    }

    /// <summary>
    /// The wanted state is whether condition equals target. For false, true, true that gives off
    /// while the effect is on, so one switch; for true, false, false it gives off while already
    /// off, so none.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 1, true)]
    [InlineData(true, true, true, 0, true)]
    [InlineData(false, true, true, 1, false)]
    [InlineData(false, false, false, 1, true)]
    [InlineData(true, false, false, 0, false)]
    public void An_effect_is_switched_only_when_its_state_differs_from_what_its_condition_wants(
        bool condition, bool target, bool active, int switches, bool activeAfter)
    {
        var handler = new CountingEffect { Active = active };
        var effects = new SceneObject("Axe").AddComponent<WeaponEffects>();
        effects.effectsData = [new EffectsData { effectsCondition = new BoolValue(condition), targetCondition = target, effectsHandler = handler }];

        effects.CheckEffects();

        Assert.Equal(switches, handler.Switches);
        Assert.Equal(activeAfter, handler.Active);
    }

    /// <summary>
    /// The player's collider shares its object with a PlayerController, while the rock has only a
    /// collider. Both are handed to the trigger, and the rock must stay at the origin.
    /// </summary>
    [Fact]
    public void The_teleport_trigger_moves_the_player_and_leaves_everything_else()
    {
        var teleport = new SceneObject("Teleport").AddComponent<PlayerTeleport>();
        teleport.teleportPos = new Vector3(1f, 2f, 3f);
        var player = new SceneObject("Player");
        player.AddComponent<PlayerController>();
        var body = player.AddComponent<CapsuleCollider>();
        var rock = new SceneObject("Rock").AddComponent<SphereCollider>();

        teleport.OnTriggerEnter(body);
        teleport.OnTriggerEnter(rock);

        Assert.Equal(new Vector3(1f, 2f, 3f), player.Transform.Position);
        Assert.Equal(Vector3.Zero, rock.Transform.Position);
    }

    private sealed class CountingEffect : IEffectsHandler
    {
        public bool Active { get; set; }

        public int Switches { get; private set; }

        public void SwitchEffects(bool active)
        {
            Active = active;
            // Counts each call, even one that leaves Active as it was.
            Switches++;
        }
    }
}
