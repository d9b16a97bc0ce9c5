using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Timing;
using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Steers a pet toward a target each frame: the animator's speed follows the distance, and the derived mover moves it.</summary>
public abstract class AnimalMoveToTargetAction : StateAction
{
    private const float MinDistance = 0.00001f;
    private const float Smallest = 1.4e-45f;

    protected Animator? animalAnimator;
    protected Transform? animalTransform;

    protected Vector3 PetPosition
    {
        get => animalTransform!.Position;
        set => animalTransform!.Position = value;
    }

    private IAnimalMoveToTargetActionSO Asset => (IAnimalMoveToTargetActionSO)OriginSO!;

    public override void OnUpdate()
    {
        if (!TryGetTargetPosition(out var target) || !float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            return;
        }

        var (direction, distance) = GroundWay(target - PetPosition);
        var asset = Asset;
        if (animalAnimator is not null)
        {
            animalAnimator.Speed = MoveTowards(animalAnimator.Speed, asset.GetSpeedMultiplier(distance), asset.SpeedMultiplierMoveTowardsSpeed * Time.DeltaTime);
        }

        var speedMultiplier = asset.GetSpeedMultiplierFromDotToTarget(Vector3.Dot(direction, animalTransform!.Forward));
        var displacement = AnimalSpeedDir * (asset.GetAddPositionDistance(distance) * speedMultiplier * Time.DeltaTime);
        if (MathF.Abs(displacement.X) >= Smallest || MathF.Abs(displacement.Y) >= Smallest || MathF.Abs(displacement.Z) >= Smallest)
        {
            PetPosition += displacement;
        }

        HandleMove(direction, distance, speedMultiplier);
    }

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        animalAnimator = stateMachine.GetComponent<Animator>();
        animalTransform = stateMachine.Transform;
    }

    public override void OnStateExit()
    {
        if (animalAnimator is not null)
        {
            animalAnimator.Speed = 1f;
        }
    }

    /// <summary>The way the pet moves now, normalised, or zero.</summary>
    public abstract Vector3 AnimalSpeedDir { get; }

    public abstract bool TryGetTargetPosition(out Vector3 position);

    public abstract void HandleMove(Vector3 directionToTarget, float distanceToTarget, float speedMultiplier);

    /// <summary>
    /// The ground direction and length of an offset, scaled before squaring so that a target at the far end of
    /// single precision still gives a finite distance.
    /// </summary>
    internal static (Vector3 Direction, float Distance) GroundWay(Vector3 offset)
    {
        var scale = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Z));
        if (scale <= 0f)
        {
            return (Vector3.Zero, 0f);
        }

        var x = offset.X / scale;
        var z = offset.Z / scale;
        var unit = MathF.Sqrt((x * x) + (z * z));
        var distance = scale * unit;
        return distance <= MinDistance ? (Vector3.Zero, distance) : (new Vector3(x / unit, 0f, z / unit), distance);
    }

    /// <summary>The way a velocity points, or zero when it is too small to point anywhere.</summary>
    protected static Vector3 WayOf(Vector3 velocity)
    {
        var length = velocity.Length();
        return length <= MinDistance ? Vector3.Zero : velocity / length;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
