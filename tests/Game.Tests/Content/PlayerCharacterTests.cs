/*
 * Checks the armed player end to end in a small scene of its own: steering, turning, swinging and
 * landing hits. The scene callback builds a scripted joystick, the player and a damageable sphere,
 * and the test then drives the runtime by hand in ticks of 0.02 s. The joystick leads the player
 * forward until an attack begins, and standing still afterwards leaves the swings to do the rest.
 * Hits are counted through the target's own event, and a captured warning fails the test.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Player;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Game.Tests.Player;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Damage;

namespace Fernhollow.Game.Tests.Content;

public sealed class PlayerCharacterTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_armed_player_walks_to_a_target_turns_and_its_swings_hit_it_through_the_animation_events()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        GameContent.Register(_runtime);
        PlayerController? player = null;
        VirtualJoystick? joystick = null;
        DummyDamagable? target = null;
        _runtime.Scenes.Register("Player Test", _ =>
        {
            joystick = new SceneObject("Joystick").AddComponent<VirtualJoystick>();
            player = PlayerCharacter.Build(joystick);
            var obj = new SceneObject("Target") { Layer = PlayerCharacter.TargetLayer };
            // Half a unit to the side and four ahead, so walking straight along Z brings the
            // player near without facing the target exactly.
            obj.Transform.Position = player.Position + new Vector3(0.5f, 1f, 4f);
            obj.AddComponent<SphereCollider>().Radius = 0.4f;
            target = obj.AddComponent<DummyDamagable>();
        });
        _runtime.Scenes.LoadScene("Player Test");
        _runtime.Tick(0.02f);
        var weapons = new TestWeaponsData { CurrentWeaponID = PlayerTemplates.AxeId };
        player!.Initialize(null, weapons, new TestUpgradeData());
        var start = player.Position.Z;
        var hits = 0;
        target!.Hit += _ => hits++;

        joystick!.ScriptedDirection = new Vector2(0f, 1f);
        // Stops at the first swing, or after 30 ticks (0.6 s) if none starts.
        for (var i = 0; i < 30 && !player.IsAttacking; i++)
        {
            _runtime.Tick(0.02f);
        }

        joystick.ScriptedDirection = Vector2.Zero;
        for (var i = 0; i < 150; i++)
        {
            _runtime.Tick(0.02f);
        }

        Assert.True(player.Position.Z > start + 1f);
        Assert.True(hits >= 2, $"hits: {hits}");
        Assert.Empty(log.Entries);
    }
}
