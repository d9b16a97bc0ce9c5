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

    private RoutineHandle? _currentColorRoutine;
    private RoutineHandle? _delayedEndColorLerpRoutine;
    private Transform? _currentParent;
    private Vector3 _prevPosition;
    private Vector3 _currentVelocity;
    private bool _isDestoryed;
    private Vector3 _size = Vector3.One;
    private Vector3 _initScale = Vector3.One;

    public bool IsDestroyedAnimated => _isDestoryed;

    public bool IsFollowing => _currentParent is not null;

    /// <summary>A scale factor over the size it was made at.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            LocalScale = _initScale * value;
        }
    }

    public void Initialize(Transform parent, Vector3 forward, float lifeTime)
    {
        ArgumentNullException.ThrowIfNull(parent);
        _isDestoryed = false;
        _currentParent = parent;
        Position = parent.Position;
        _prevPosition = Position;
        StartLerp(startColorGradient, startColorLerpTime, null);
        RoutineUtils.Stop(_delayedEndColorLerpRoutine);
        _delayedEndColorLerpRoutine = RoutineUtils.Start(RoutineUtils.Delay(lifeTime - endColorLerpTime, () => DestroyAnimated(null)));
        Initialize();
    }

    /// <summary>Lets go of the weapon and fades out; the callback runs after the fade, or at once when already going.</summary>
    public void DestroyAnimated(Action? callback)
    {
        if (_isDestoryed)
        {
            callback?.Invoke();
            return;
        }

        _isDestoryed = true;
        _currentParent = null;
        RoutineUtils.Stop(_delayedEndColorLerpRoutine);
        _delayedEndColorLerpRoutine = null;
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
        _size = Vector3.One;
        _initScale = LocalScale;
    }

    protected override void OnLateFrame()
    {
        if (_currentParent is not null)
        {
            Position = _currentParent.Position;
            Rotation = _currentParent.Rotation;
            _currentVelocity = Position - _prevPosition;
            _prevPosition = Position;
        }
        else
        {
            Position += _currentVelocity;
        }
    }

    private void StartLerp(Gradient? gradient, float time, Action? callback)
    {
        RoutineUtils.Stop(_currentColorRoutine);
        _currentColorRoutine = RoutineUtils.Start(RoutineUtils.LerpFloat01(time, t => SetAlpha(gradient?.Evaluate(t).A ?? 1f), callback));
    }
}
