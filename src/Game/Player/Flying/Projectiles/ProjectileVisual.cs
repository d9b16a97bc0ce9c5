using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Utilities.Bases;
using Utilities.Pool;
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

    private readonly ReusableLerp _colorLerp;
    private readonly ReusableDelay _endDelay;
    private readonly Action _pushToPool;
    private RoutineHandle? _currentColorRoutine;
    private Gradient? _lerpGradient;
    private bool _isFadingOut;
    private Action? _fadedOut;
    private RoutineHandle? _delayedEndColorLerpRoutine;
    private Transform? _currentParent;
    private Vector3 _prevPosition;
    private Vector3 _currentVelocity;
    private bool _isDestoryed;
    private Vector3 _size = Vector3.One;
    private Vector3 _initScale = Vector3.One;

    // A visual is pulled for every shot: its fades, its end wait and its way back to the pool are kept.
    protected ProjectileVisual()
    {
        _colorLerp = new ReusableLerp(ShowAlpha, OnLerpEnded);
        _endDelay = new ReusableDelay(OnLifeEnded);
        _pushToPool = PushToPool;
    }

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
        StartLerp(startColorGradient, startColorLerpTime, fadesOut: false, null);
        RoutineUtils.Stop(_delayedEndColorLerpRoutine);
        _delayedEndColorLerpRoutine = RoutineUtils.Start(_endDelay.Restart(lifeTime - endColorLerpTime));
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
        StartLerp(endColorGradient, endColorLerpTime, fadesOut: true, callback);
    }

    /// <summary>Lets go and fades out as <see cref="DestroyAnimated"/> does, then goes back to the pool.</summary>
    public void DestroyAnimatedToPool() => DestroyAnimated(_pushToPool);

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

    private void StartLerp(Gradient? gradient, float time, bool fadesOut, Action? fadedOut)
    {
        RoutineUtils.Stop(_currentColorRoutine);
        _lerpGradient = gradient;
        _isFadingOut = fadesOut;
        _fadedOut = fadedOut;
        _currentColorRoutine = RoutineUtils.Start(_colorLerp.Restart(0f, 1f, time, null));
    }

    private void ShowAlpha(float t) => SetAlpha(_lerpGradient?.Evaluate(t).A ?? 1f);

    private void OnLerpEnded()
    {
        if (!_isFadingOut)
        {
            return;
        }

        var fadedOut = _fadedOut;
        _fadedOut = null;
        OnDamageBonusStoppedInternal();
        fadedOut?.Invoke();
    }

    private void OnLifeEnded() => DestroyAnimated(null);

    private void PushToPool() => ObjectPool.Push(this);
}
