using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Utilities.Bases;
using Utilities.Routines;

namespace FernhollowGame.Player.Flying;

/// <summary>
/// What a projectile looks like: it follows the weapon, fades in, and fades out before the flight's end, drifting on
/// with the last step's motion once let go.
/// </summary>
public abstract class ProjectileVisual : TransformBehaviour
{
    /// <summary>Only the alpha is read.</summary>
    public Gradient? startColorGradient;

    /// <summary>Only the alpha is read.</summary>
    public Gradient? endColorGradient;

    public float startColorLerpTime;
    public float endColorLerpTime;

    private RoutineHandle? currentColorRoutine;
    private RoutineHandle? delayedEndColorLerpRoutine;
    private Transform? currentParent;
    private Vector3 prevPosition;
    private Vector3 currentVelocity;
    private bool isDestoryed;
    private Vector3 size = Vector3.One;
    private Vector3 initScale = Vector3.One;

    public bool IsDestroyedAnimated => isDestoryed;

    public bool IsFollowing => currentParent is not null;

    /// <summary>A scale factor over the size it was made at.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            LocalScale = initScale * value;
        }
    }

    public void Initialize(Transform parent, Vector3 forward, float lifeTime)
    {
        ArgumentNullException.ThrowIfNull(parent);
        isDestoryed = false;
        currentParent = parent;
        Position = parent.Position;
        prevPosition = Position;
        StartLerp(startColorGradient, startColorLerpTime, null);
        RoutineUtils.Stop(delayedEndColorLerpRoutine);
        delayedEndColorLerpRoutine = RoutineUtils.Start(RoutineUtils.Delay(lifeTime - endColorLerpTime, () => DestroyAnimated(null)));
        Initialize();
    }

    /// <summary>Lets go of the weapon and fades out; the callback runs after the fade, or at once when already going.</summary>
    public void DestroyAnimated(Action? callback)
    {
        if (isDestoryed)
        {
            callback?.Invoke();
            return;
        }

        isDestoryed = true;
        currentParent = null;
        RoutineUtils.Stop(delayedEndColorLerpRoutine);
        delayedEndColorLerpRoutine = null;
        StartLerp(endColorGradient, endColorLerpTime, () =>
        {
            OnDamageBonusStoppedInternal();
            callback?.Invoke();
        });
    }

    public void OnDamageBonusActivated() => OnDamageBonusActivatedInternal();

    public void OnDamageBonusStopped() => OnDamageBonusStoppedInternal();

    protected virtual void Initialize()
    {
    }

    protected abstract void OnDamageBonusActivatedInternal();

    protected abstract void OnDamageBonusStoppedInternal();

    protected abstract void SetAlpha(float alpha);

    protected override void OnCreate()
    {
        size = Vector3.One;
        initScale = LocalScale;
    }

    protected override void OnLateFrame()
    {
        if (currentParent is not null)
        {
            Position = currentParent.Position;
            Rotation = currentParent.Rotation;
            currentVelocity = Position - prevPosition;
            prevPosition = Position;
        }
        else
        {
            Position += currentVelocity;
        }
    }

    private void StartLerp(Gradient? gradient, float time, Action? callback)
    {
        RoutineUtils.Stop(currentColorRoutine);
        currentColorRoutine = RoutineUtils.Start(RoutineUtils.LerpFloat01(time, t => SetAlpha(gradient?.Evaluate(t).A ?? 1f), callback));
    }
}
