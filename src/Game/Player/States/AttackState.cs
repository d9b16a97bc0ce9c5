/*
 * Common ground of the standing and the moving attack, both of which give way to the no-attack
 * state. On entry it swaps the animator's targeting flag and subscribes to weapon changes; Dispose
 * undoes both. In a physics step the subclasses call HandleTargeting, then turn the body with
 * AlignToCurrentTarget, and only then run the base step, which may request the switch. The target
 * direction is the state shared between aiming and turning.
 */
using System.Numerics;
using FernhollowGame.Player.Animation;
using Utilities.Mathematics;

namespace FernhollowGame.Player.States;

/// <summary>Attacking: each physics step finds the nearest target, turns toward it and asks the blackboard to attack.</summary>
public abstract class AttackState : PlayerState
{
    private readonly bool _targeting;
    private readonly Action _onHoldersChanged;
    private bool _defaultTargeting;

    protected Vector3 currentTargetDirection;

    protected AttackState(IPlayerStateData data, bool targeting, bool needToAlignToTargetToAttack)
        : base(data)
    {
        _onHoldersChanged = OnHoldersChanged;
        _targeting = targeting;
        NeedToAlignToTargetToAttack = needToAlignToTargetToAttack;
    }

    /// <summary>Whether the body must face the target before a swing; set before the state enters a slot.</summary>
    public bool NeedToAlignToTargetToAttack { get; set; }

    /// <summary>The way the body faces.</summary>
    public Vector3 PlayerForward => Vector3.Transform(Vector3.UnitZ, Rigidbody.Rotation);

    /// <summary>The horizontal direction toward the chosen target.</summary>
    public Vector3 CurrentTargetDirection => currentTargetDirection;

    /// <summary>Takes the animator's targeting and listens for new weapons; each entry starts with no target.</summary>
    public override void Initialize()
    {
        currentTargetDirection = Vector3.Zero;
        Data.WeaponHoldersChanged += _onHoldersChanged;
        // The old flag must be read before it is overwritten, since Dispose puts it back.
        _defaultTargeting = Data.PlayerAnimator.Targeting;
        Data.PlayerAnimator.Targeting = _targeting;
    }

    public override void Update()
    {
        // A subclass may have switched away just before calling this; a disposed state has
        // IsInSlot false and must not ask again.
        if (IsInSlot && CanAttackBeInterrupted && !Data.CanPlayerAttack)
        {
            SetNewStateImmediate(Data.States.NoAttack());
        }
    }

    public override void PhysicsUpdate()
    {
        if (IsInSlot && !(CanAttackBeInterrupted && Data.IsPlayerArmed && Data.TargetsTracker.CollidersInSphereCount > 0))
        {
            SetNewState(Data.States.NoAttack());
        }
    }

    /// <summary>
    /// The base call drops the switch listeners and frees the state for reuse, so the cleanup of
    /// animator, event and attack comes before it.
    /// </summary>
    public override void Dispose()
    {
        Data.PlayerAnimator.Targeting = _defaultTargeting;
        Data.WeaponHoldersChanged -= _onHoldersChanged;
        Data.StopAttack();
        Data.PlayerAnimator.SetArmedStatus(Data.HoldersAnimationParams?.idleArmedMode ?? AnimatorArmedMode.None);
        base.Dispose();
    }

    /// <summary>The nearest target's world position and its distance; ties keep the collider listed first.</summary>
    public (Vector3 Point, float Distance) SelectTargetPosition()
    {
        // Squared distances are enough for comparing; the root is taken once, for the result. With
        // no colliders the point stays at the origin and the distance is the root of
        // float.MaxValue, about 1.8e19.
        var best = float.MaxValue;
        var point = Vector3.Zero;
        var position = Position;
        foreach (var collider in Data.TargetsTracker.CollidersInSphere)
        {
            var candidate = collider.Transform.Position;
            var distance = Vector3.DistanceSquared(candidate, position);
            if (distance < best)
            {
                best = distance;
                point = candidate;
            }
        }

        return (point, MathF.Sqrt(best));
    }

    protected void AlignToCurrentTarget(float rotationSpeed) => AlignToDirection(currentTargetDirection, rotationSpeed);

    protected void HandleTargeting()
    {
        // With alignment required, the aim is refreshed even during a swing, and a new swing waits
        // until the body faces the target. Without it, the direction is kept during a swing and
        // the next attack is requested whatever the facing.
        if (NeedToAlignToTargetToAttack)
        {
            var (point, distance) = SelectTargetPosition();
            currentTargetDirection = DirectionTo(point);
            if (Data.PlayerAnimator.IsInAttack)
            {
                return;
            }

            // Maps the dot product from -1..1 to 0..1: facing straight at the target gives 1,
            // sideways 0.5, away 0. A threshold of 0.9 therefore needs a dot of 0.8, within about
            // 37 degrees.
            var facing = (Vector3.Dot(currentTargetDirection, PlayerForward) + 1f) * 0.5f;
            if (Settings.TargetAlignmentDirectionDotNormalized <= facing)
            {
                AttackWith(distance);
            }
        }
        else
        {
            if (Data.PlayerAnimator.IsInAttack)
            {
                return;
            }

            var (point, distance) = SelectTargetPosition();
            AttackWith(distance);
            currentTargetDirection = DirectionTo(point);
        }
    }

    private Vector3 DirectionTo(Vector3 point)
    {
        // Height is dropped so that a target above or below does not tilt the body.
        var flat = point - Position;
        flat.Y = 0f;
        return Vector3Utils.Normalize(flat, flat.Length());
    }

    /// <summary>
    /// Reading CurrentAttackType may use up a pending special attack, so it is read only here,
    /// after the callers' checks have passed.
    /// </summary>
    private void AttackWith(float distance) => Data.Attack(distance, Data.AttackSpeed, Data.CurrentAttackType);

    /// <summary>
    /// Leaving at once lets the no-attack state examine the new holders before another attack is
    /// chosen.
    /// </summary>
    private void OnHoldersChanged() => SetNewStateImmediate(Data.States.NoAttack());
}
