using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Timing;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Input;

namespace FernhollowGame.Player.States;

/// <summary>One state of one of the player's two slots (movement or attack); it asks its slot for a switch through <see cref="NeedToSetNewState"/>.</summary>
public abstract class PlayerState(IPlayerStateData data)
{
    private const float MoveInputThreshold = 1e-10f;

    protected bool isAlignmentLockedInCurrentState;

    /// <summary>Raised with the state to switch to and whether it runs its step at once.</summary>
    public event Action<PlayerState, bool>? NeedToSetNewState;

    /// <summary>True from the moment a slot takes the state until it is disposed.</summary>
    public bool IsInSlot { get; internal set; }

    /// <summary>Free text kept for diagnostics.</summary>
    public string StateLogData { get; private set; } = string.Empty;

    /// <summary>The blackboard all states share.</summary>
    public IPlayerStateData Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    /// <summary>The stick is enabled and pushed.</summary>
    public bool HasMoveInput => Joystick.IsEnabled && Joystick.Direction.LengthSquared() >= MoveInputThreshold;

    public bool CanPlayerMove => Data.CanPlayerMove;

    public bool CanPlayerRotate => Data.CanPlayerRotate;

    public PlayerSettings Settings => Data.PlayerSettings;

    public IJoystick Joystick => Data.PlayerJoystick;

    public RigidBody Rigidbody => Data.PlayerRigidbody;

    public float CurrentRunSpeed
    {
        get => Data.CurrentRunSpeed;
        set => Data.CurrentRunSpeed = value;
    }

    /// <summary>The animator's word on whether the running attack may be cut short.</summary>
    public bool CanAttackBeInterrupted => Data.PlayerAnimator.CanAttackBeInterrupted;

    public Vector3 Position
    {
        get => Data.PlayerTransform.Position;
        set => Data.PlayerTransform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Data.PlayerTransform.Rotation;
        set => Data.PlayerTransform.Rotation = value;
    }

    public abstract void Initialize();

    /// <summary>One frame step.</summary>
    public abstract void Update();

    /// <summary>One physics step.</summary>
    public abstract void PhysicsUpdate();

    /// <summary>Drops every listener, so a replaced state can switch nothing, and frees it for its next entry.</summary>
    public virtual void Dispose()
    {
        NeedToSetNewState = null;
        IsInSlot = false;
    }

    public void SetStateLogData(string text) => StateLogData = text;

    protected void SetNewState(PlayerState state) => NeedToSetNewState?.Invoke(state, false);

    protected void SetNewStateImmediate(PlayerState state) => NeedToSetNewState?.Invoke(state, true);

    protected void SetAlignmentLocked(bool locked)
    {
        Data.IsAlignmentLocked = locked;
        isAlignmentLockedInCurrentState = locked;
    }

    /// <summary>Turns the body toward the direction by a share of the step; the share fades with the alignment lock.</summary>
    protected void AlignToDirection(Vector3 direction, float rotationSpeed)
    {
        if (!CanPlayerRotate)
        {
            return;
        }

        var k = Data.AlignmentMultiplier;
        if (isAlignmentLockedInCurrentState)
        {
            k = 1f - k;
        }

        if (k <= 0f || MathF.Abs(k) < 0.001f)
        {
            return;
        }

        var target = Rotations.LookRotation(direction, Vector3.UnitY);
        Rigidbody.Rotation = Quaternion.Slerp(Rigidbody.Rotation, target, MathF.Min(1f, k * Time.FixedDeltaTime * rotationSpeed));
    }
}
