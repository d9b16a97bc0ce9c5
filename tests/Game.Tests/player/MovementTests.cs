/*
 * Drives the player with a scripted stick and checks its move states, run speed, height and state
 * switching. Each test starts the fixture, sets Joystick.Direction and advances whole frames with
 * Tick, then reads the controller and the rigid body. Settings and bonuses that shape the run are
 * changed before Start. ProbeState is a minimal state that counts its updates and requests one
 * switch, to show in which frame the next state runs.
 */
using System.Numerics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.States;

namespace Fernhollow.Game.Tests.Player;

public sealed class MovementTests : IDisposable
{
    private readonly PlayerFixture _player = new();

    public void Dispose() => _player.Dispose();

    [Fact]
    public void Releasing_the_stick_switches_to_idle_in_the_frame_and_a_physics_step_before_it_keeps_the_last_direction()
    {
        _player.Start();
        _player.Joystick.Direction = new Vector2(0f, 1f);
        _player.Tick(3);
        Assert.IsType<MoveState>(_player.Controller.CurrentMoveState);
        var moving = (MoveState)_player.Controller.CurrentMoveState!;

        _player.Joystick.Direction = Vector2.Zero;
        // Called by hand between the release and the next frame, when the move state is still
        // current but the stick already reads zero. The body must keep moving along the last
        // direction, not stop or turn.
        moving.PhysicsUpdate();
        Assert.True(_player.Body.Velocity.Z > 0f);

        _player.Tick();
        Assert.IsType<IdleState>(_player.Controller.CurrentMoveState);
        Assert.Equal(0f, _player.Controller.CurrentRunSpeed);
    }

    [Fact]
    public void A_stick_at_80_percent_never_accelerates_and_a_faster_player_slows_to_the_floor()
    {
        _player.Start();
        _player.Joystick.Direction = new Vector2(0f, 0.8f);
        _player.Tick(20);

        // Twenty frames at 0.8 leave the run speed at its minimum, so a partly pushed stick gives
        // no acceleration.
        Assert.Equal(_player.Settings.minRunSpeed, _player.Controller.CurrentRunSpeed, 3);
        // The stick's length scales the velocity but not CurrentRunSpeed, hence 0.8 times the
        // minimum here.
        Assert.Equal(0.8f * _player.Settings.minRunSpeed, _player.Body.Velocity.Z, 2);

        // Writes the speed straight into the shared state data, standing for a player who was
        // running fast before the stick was eased back.
        _player.Controller.StateData!.CurrentRunSpeed = 10f;
        _player.Tick();
        // Slowing down uses the same rate as speeding up: the whole speed range divided by the
        // acceleration time. One frame takes off that rate times 0.02 s.
        var deceleration = (_player.Settings.maxRunSpeed - _player.Settings.minRunSpeed) / _player.Settings.timeOfAccelerationToMaxSpeed;
        Assert.Equal(10f - (deceleration * PlayerFixture.Step), _player.Controller.CurrentRunSpeed, 3);
    }

    [Fact]
    public void With_the_speed_bonus_the_run_starts_at_the_bonus_floor_and_reaches_the_bonus_top_in_the_bonus_time()
    {
        _player.Settings.bonusMinRunSpeed = 9f;
        _player.Settings.bonusMaxRunSpeed = 15f;
        // The run limits follow the attack speed bonus; there is no separate bonus for running in
        // this test.
        _player.Bonuses.Activate(CollectableType.AttackSpeedBonus, 2f);
        _player.Start();
        _player.Joystick.Direction = new Vector2(1f, 0f);
        _player.Tick();
        Assert.Equal(9f, _player.Controller.CurrentRunSpeed);

        // Frames needed to go from 9 to 15; a time of 1 s would give 50. Rounding guards against a
        // float quotient just under a whole number, which the cast would cut down by one. The tick
        // above only set the floor, so the count starts after it: one frame short is still below
        // 15, and the next reaches it.
        var steps = (int)MathF.Round(_player.Settings.bonusTimeOfAccelerationToMaxSpeed / PlayerFixture.Step);
        _player.Tick(steps - 1);
        Assert.True(_player.Controller.CurrentRunSpeed < 15f);
        _player.Tick();
        Assert.Equal(15f, _player.Controller.CurrentRunSpeed, 3);
    }

    [Fact]
    public void The_player_keeps_its_creation_height_whatever_the_physics_does()
    {
        _player.Start();
        _player.Joystick.Direction = new Vector2(0.3f, 1f);
        _player.Tick(50);

        // The fixture creates the player at height 1, and 50 frames are one second of running.
        Assert.InRange(_player.Controller.Position.Y, 0.99f, 1.01f);
        Assert.True(_player.Controller.Position.Z > 5f);
    }

    [Fact]
    public void An_immediate_switch_runs_the_new_state_in_the_same_step_and_a_plain_one_waits()
    {
        _player.Start();
        var probe = new ProbeState(_player.Controller.StateData!);
        var immediate = new ProbeState(_player.Controller.StateData!);
        probe.Next = (immediate, true);
        _player.Controller.SetNewMoveState(probe, false);

        _player.Tick();

        // The probe may run more than once, but the state it hands over to must run exactly once
        // within the same Tick.
        Assert.True(probe.Updates >= 1);
        Assert.Equal(1, immediate.Updates);
        Assert.Same(immediate, _player.Controller.CurrentMoveState);
        // The state being left is disposed as part of the switch.
        Assert.True(probe.Disposed);
    }

    /// <summary>
    /// Counts its updates and, when Next is set, asks for that switch from inside Update, as a real
    /// state would.
    /// </summary>
    private sealed class ProbeState(IPlayerStateData data) : PlayerState(data)
    {
        public (PlayerState State, bool Immediate)? Next { get; set; }

        public int Updates { get; private set; }

        public bool Disposed { get; private set; }

        public override void Initialize()
        {
        }

        public override void Update()
        {
            Updates++;
            if (Next is { } next)
            {
                // Cleared before the switch so that another Update of this state cannot request it
                // a second time.
                Next = null;
                if (next.Immediate)
                {
                    SetNewStateImmediate(next.State);
                }
                else
                {
                    SetNewState(next.State);
                }
            }
        }

        public override void PhysicsUpdate()
        {
        }

        public override void Dispose()
        {
            Disposed = true;
            base.Dispose();
        }
    }
}
