/*
 * Turns stick input into velocity and facing. Update samples the stick each frame, or asks for the
 * idle state when input or permission to move is gone; the physics step works from the last
 * sample. Run speed lives on the blackboard and moves between a floor and a top that depend on the
 * bonus and on a recent attack.
 */
using System.Numerics;
using Fernhollow.Engine.Timing;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Player.States;

/// <summary>Running the way the stick points: speeding up at full stick, slowing to the floor otherwise, turning with the run.</summary>
public sealed class MoveState(IPlayerStateData data) : PlayerState(data)
{
    /// <summary>
    /// Stays set after an attack for as long as the speed is below the attack floor, so the attack
    /// limits apply until then.
    /// </summary>
    private bool _wasInAttack;
    private Vector2 _currentJoyDirection;

    private bool IsBonus => Data.BonusData?.IsBonusActive(CollectableType.AttackSpeedBonus) ?? false;

    public override void Initialize()
    {
        _wasInAttack = false;
        // States are reused, so the direction of an earlier run must not drive the first physics
        // step.
        _currentJoyDirection = Vector2.Zero;
        CurrentRunSpeed = IsBonus ? Settings.bonusMinRunSpeed : Settings.minRunSpeed;
    }

    public override void Update()
    {
        if (HasMoveInput && CanPlayerMove)
        {
            _currentJoyDirection = Joystick.Direction;
        }
        else
        {
            SetNewState(Data.States.Idle());
        }
    }

    public override void PhysicsUpdate() => UpdateInput();

    private void UpdateInput()
    {
        if (MathF.Abs(_currentJoyDirection.X) < 0.001f && MathF.Abs(_currentJoyDirection.Y) < 0.001f)
        {
            return;
        }

        var settings = Settings;
        var move = new Vector3(_currentJoyDirection.X, 0f, _currentJoyDirection.Y);
        var bonus = IsBonus;
        var floor = _wasInAttack ? settings.minAttackRunSpeed : bonus ? settings.bonusMinRunSpeed : settings.minRunSpeed;
        var top = bonus ? settings.bonusMaxRunSpeed : settings.maxRunSpeed;
        if (_wasInAttack)
        {
            top = settings.GetCurrentAttackSpeed(top);
        }

        var inAttack = Data.IsPlayerInAttack;
        var speed = CurrentRunSpeed;
        _wasInAttack = inAttack || (_wasInAttack && speed < floor);

        var acceleration = settings.Acceleration(bonus);
        var step = Time.FixedDeltaTime;
        var stickLength = _currentJoyDirection.Length();
        if (speed < top && MathF.Abs(stickLength - 1f) < 0.001f)
        {
            // With a top of 6, a speed of 5.9, an acceleration of 10 and a step of 0.02, the sum
            // 6.1 is cut to 6.
            speed = MathF.Min(speed + (acceleration * step), top);
        }
        else if (speed > floor || speed > top)
        {
            var deceleration = inAttack ? settings.attackAccelerationToMinSpeed : acceleration;
            speed = MathF.Max(speed - (deceleration * step), floor);
        }

        CurrentRunSpeed = speed;
        // Turning scales with stick and speed relative to the floor: half stick at floor speed
        // gives 0.5, full stick at one and a half times the floor gives 1.5.
        var rotationSpeed = settings.GetRotationSpeed(stickLength * speed / floor);
        if (!Data.IsAlignmentLocked)
        {
            AlignToDirection(move, rotationSpeed);
        }

        // The stick vector is not normalised, so half stick at speed 4 moves at 2.
        Rigidbody.Velocity = move * speed;
    }
}
