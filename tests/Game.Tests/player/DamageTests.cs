/*
 * Checks what a hit is worth and when it is dealt. The first tests drive a whole player through
 * PlayerFixture, reading the hand weapon's damage or sending the swing's start and end events by
 * hand. The later ones call a damage controller's trigger methods directly, with no player, and
 * count its hit callback. Two small components at the end support them: one counts the hits a
 * dummy takes, the other refuses each hit.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Damage;
using FernhollowGame.Player.Weapons;

namespace Fernhollow.Game.Tests.Player;

public sealed class DamageTests
{
    [Theory]
    [InlineData(1f, 1f, 0f, 10d)]
    [InlineData(1f, 2f, 0f, 20d)]
    [InlineData(1.5f, 2f, 0f, 30d)]
    [InlineData(1f, 1f, 0.5f, 15d)]
    [InlineData(2f, 3f, 0.5f, 65d)]
    public void A_hit_deals_the_upgrade_damage_times_the_weapon_multiplier_times_the_bonus_plus_the_perk(
        float holderMultiplier, float damageBonus, float perk, double expected)
    {
        using var player = new PlayerFixture();
        // A factor of 1 activates no bonus, so those rows also cover a player who has none; the
        // same holds for a perk of 0 below.
        if (damageBonus != 1f)
        {
            player.Bonuses.Activate(CollectableType.DamageBonus, damageBonus);
        }

        if (perk != 0f)
        {
            player.Hand.weaponDamagePerk = PerkFixtures.FloatPerk(perk);
        }

        player.Hand.weaponMultilplier = new global::Utilities.Providers.FloatValue(holderMultiplier);
        player.Start();

        Assert.Equal(expected, player.Hand.CurrentMeleeWeapon!.GetWeaponDamage(), 4);
    }

    [Fact]
    public void The_hand_weapon_hits_once_per_entry_only_between_swing_start_and_end()
    {
        using var player = new PlayerFixture().Start();
        var target = PlayerFixture.Target(new Vector3(0f, 1f, 2f));
        var counter = target.SceneObject.AddComponent<HitCounter>();
        // The target stands in front and the player ticks before the swing event is sent. Without
        // an attack under way, ActivateWeapon would switch nothing on.
        player.Tick(3);
        Assert.Equal(0, counter.Hits);

        var weapon = player.Hand.CurrentMeleeWeapon!;
        // Puts the weapon right on the target, so an overlap is certain and only the swing events
        // decide whether it hits. Staying inside for five ticks still counts as one entry.
        weapon.Position = target.Transform.Position;
        player.Hand.ActivateWeapon();
        player.Tick(5);
        Assert.Equal(1, counter.Hits);

        player.Hand.DeactivateWeapon();
        player.Tick();
        player.Hand.ActivateWeapon();
        player.Tick(2);
        Assert.Equal(2, counter.Hits);
    }

    [Fact]
    public void A_stray_swing_event_outside_an_attack_switches_no_damage_on()
    {
        using var player = new PlayerFixture().Start();
        var weapon = player.Hand.CurrentMeleeWeapon!;

        // No target has been set up here, so the event arrives outside an attack and the weapon's
        // colliders must stay off.
        player.Hand.ActivateWeapon();

        Assert.All(weapon.SceneObject.GetComponents<Collider>(), c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_continuous_weapon_hits_at_entry_and_then_at_its_rate_and_again_at_once_on_reentry()
    {
        using var runtime = new EngineRuntime();
        using var clock = new GameClock(runtime);
        var controller = new DamageControllerContinuous { damageApplyRate = 1f };
        var damagable = new SceneObject("Dummy").AddComponent<DummyDamagable>();
        var collider = damagable.SceneObject.AddComponent<SphereCollider>();
        var hits = 0;
        controller.Initialize(Guid.NewGuid(), null, () => 5d, _ => hits++);

        controller.OnTriggerEnter(collider);
        // 125 ticks of 0.02 s make 2.5 s, so the hits fall at entry, at about 1 s and at about 2
        // s: three in all. The runtime ticks before each Update so that the controller sees the
        // new time.
        for (var i = 0; i < 125; i++)
        {
            runtime.Tick(0.02f);
            controller.Update();
        }

        Assert.Equal(3, hits);
        controller.OnTriggerExit(collider);
        // Half a second into the running interval, leaving and entering again hits at once rather
        // than waiting for the interval to end.
        controller.OnTriggerEnter(collider);
        Assert.Equal(4, hits);
    }

    [Fact]
    public void A_refused_hit_fires_no_hit_callback()
    {
        using var runtime = new EngineRuntime();
        var controller = new DamageControllerOnEnter();
        var hits = 0;
        controller.Initialize(Guid.NewGuid(), null, () => 5d, _ => hits++);
        var refusing = new SceneObject("Gone").AddComponent<RefusingDamagable>();

        controller.OnTriggerEnter(refusing.SceneObject.AddComponent<SphereCollider>());

        Assert.Equal(0, hits);
    }

    private sealed class HitCounter : Behaviour
    {
        public int Hits { get; private set; }

        /// <summary>
        /// Requires a DummyDamagable on the object before this component is added; without one,
        /// creation throws.
        /// </summary>
        protected override void OnCreate() => SceneObject.GetComponent<DummyDamagable>()!.Hit += _ => Hits++;
    }

    private sealed class RefusingDamagable : Behaviour, IDamagable
    {
        /// <summary>
        /// Empty accessors satisfy the interface without storing anything: a subscriber is
        /// discarded and the event is never raised.
        /// </summary>
        public event Action<Guid>? Destroyed { add { } remove { } }

        public event Action<Guid>? Hit { add { } remove { } }

        public event Action<bool>? Despawned { add { } remove { } }

        public bool CanReceiveDamage => false;

        public new bool IsDestroyed => true;

        public double Health => 0d;

        public double InitialHealth => 1d;

        /// <summary>
        /// Returning false is how a hit is refused; the controller must then leave its hit callback
        /// alone.
        /// </summary>
        public bool ReceiveDamage(Guid attackObjectID, double damage, Vector3 hitPos, Vector3 impulseDir) => false;
    }
}
