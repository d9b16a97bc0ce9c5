/*
 * Checks how weapon holders respond to range multipliers, a range bonus and an impossible
 * selector, on a PlayerFixture whose axe has an attack radius of 3. Start initializes the
 * controller, so tests that need a bonus or a changed selector set it up first and call Start
 * afterwards. The aura test never starts the player; it adds its own holder and initializes that
 * directly.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Holders;

namespace Fernhollow.Game.Tests.Player;

public sealed class HolderTests
{
    [Fact]
    public void A_range_multiplier_of_half_halves_the_hand_weapon_and_the_attack_radius()
    {
        using var player = new PlayerFixture().Start();
        Assert.Equal(3f, player.Controller.AttackRadius);

        player.Hand.SetWeaponRangeMultiplier(0.5f);

        Assert.Equal(1.5f, player.Controller.AttackRadius);
        Assert.Equal(new Vector3(0.5f), player.Hand.CurrentMeleeWeapon!.Size);
    }

    [Fact]
    public void A_range_bonus_active_when_the_weapon_is_equipped_applies_at_once()
    {
        using var player = new PlayerFixture();
        // TestBonuses drops subscriptions to the range events, so the bonus can only be found by
        // asking the container during Start. The result is 3 * 2 = 6.
        player.Bonuses.Activate(CollectableType.RangeBonus, 2f);

        player.Start();

        Assert.Equal(6f, player.Controller.AttackRadius);
    }

    [Fact]
    public void The_aura_builds_its_ring_evenly_keeps_at_least_the_attach_scale_and_counts_as_attacking()
    {
        using var player = new PlayerFixture();
        var aura = player.Controller.SceneObject.CreateChild("Aura Holder").AddComponent<WeaponAuraHolder>();
        aura.weaponsSettings = player.WeaponsSettings;
        aura.count = 7;
        aura.distance = 2f;
        aura.weaponsAuraSettings = new WeaponsAuraSettings { weaponsSettings = [new WeaponAuraSettings { meleeWeaponTemplate = player.AxeTemplate }] };
        aura.rotator = aura.SceneObject.AddComponent<RotateWithTime>();

        aura.Initialize(player.Tracker, player.Bonuses, PlayerFixture.AxeId, player.UpgradeData);
        aura.UpdateWeapon(PlayerFixture.AxeId);
        aura.SetWeaponRangeMultiplier(0.5f);

        Assert.Equal(7, aura.WeaponsSlots.Count);
        Assert.Equal(7, aura.Weapons.Count());
        // Angle of each slot around the holder in the XZ plane, in degrees from -180 to 180 and in
        // slot order.
        var angles = aura.WeaponsSlots.Select(s => MathF.Atan2(s.LocalPosition.Z, s.LocalPosition.X) * 180f / MathF.PI).ToArray();
        for (var i = 1; i < angles.Length; i++)
        {
            // Slots run in order of falling angle, and the double modulo brings a step across the
            // ±180 seam back into 0 to 360. From -170 to 138.57 the difference is -308.57, which
            // becomes 51.43, the same as 360 / 7.
            var gap = ((angles[i - 1] - angles[i]) % 360f + 360f) % 360f;
            Assert.Equal(360f / 7f, gap, 2);
        }

        Assert.All(aura.WeaponsSlots, s => Assert.Equal(2f, s.LocalPosition.Length(), 3));
        // The multiplier of 0.5 set above must not shrink the weapons below a scale of one.
        Assert.All(aura.Weapons, w => Assert.Equal(Vector3.One, ((Component)w).Transform.LocalScale));
        Assert.True(aura.IsInAttack);
        // The aura is given the player's tracker but must leave its radius untouched.
        Assert.Equal(0f, player.Tracker.SphereRadius);
        Assert.True(aura.IsAuraActive);
    }

    [Fact]
    public void A_selector_needing_two_hand_holders_of_a_player_with_one_fails_naming_both()
    {
        using var log = LogCapture.Start();
        using var player = new PlayerFixture();
        // The fixture registers a single hand holder, so the second entry of the same type has
        // nothing left to match.
        player.Controller.weaponHolderSelector!.holderSelectors![0].holderTypes = [nameof(WeaponHandHolder), nameof(WeaponHandHolder)];

        player.Start();

        // The failure is logged and not thrown: Start returns and the controller is left without
        // weapons.
        Assert.Empty(player.Controller.Weapons);
        Assert.Contains("Couldn't find holder type in provided weapon holders. Needed holders types: WeaponHandHolder, WeaponHandHolder", log.Messages(LogLevel.Error));
        Assert.Contains("Coundn't select weapon holder for Player. Initial holders count = 1", log.Messages(LogLevel.Error));
    }
}
