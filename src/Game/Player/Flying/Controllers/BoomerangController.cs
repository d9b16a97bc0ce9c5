/*
 * Flies a weapon out until its lifetime ends, or its last bounce if the settings say so, then
 * steers it back to the launcher object. Turning around only sets a flag and changes the speed;
 * Update does the steering from then on and raises the finish on arrival.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace FernhollowGame.Player.Flying;

/// <summary>Turns the weapon around at the end of its lifetime and flies it level back to the launcher object.</summary>
public sealed class BoomerangController<TWeapon, TParams> : FlyingWeaponController<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    private const float MinDistance = 0.00001f;

    private readonly BoomerangSettings _settings;
    private readonly Transform? _returnTarget;
    private bool _isReturning;

    public BoomerangController(TParams weaponParams, LaunchData<TWeapon> launchData, BoomerangSettings settings)
        : base(weaponParams, launchData)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this._settings = settings;
        _returnTarget = launchData.LauncherObject;
    }

    public bool IsReturning => _isReturning;

    public override void Update()
    {
        if (!_isReturning || _returnTarget is null)
        {
            return;
        }

        // Measured afresh on each update, so a moving launcher is followed; dropping Y keeps the
        // flight level and leaves height out of the arrival test.
        var offset = _returnTarget.Position - flyingWeapon.Position;
        offset.Y = 0f;
        var length = offset.Length();
        // An offset of (3, 0, 4) at speed 10 gives (6, 0, 8); the length check avoids dividing by
        // zero.
        flyingWeapon.Velocity = length > MinDistance ? offset / length * flyingWeapon.Speed : Vector3.Zero;
        var reach = _settings.distanceFromTargetToTriggerDestroy;
        if (offset.LengthSquared() <= reach * reach)
        {
            RaiseFinish();
        }
    }

    protected override void OnWeaponLifetimeEnd() => StartReturning();

    protected override void OnLastWeaponBounce()
    {
        if (_settings.boomerangOnLastBounce)
        {
            StartReturning();
        }
        else
        {
            RaiseFinish();
        }
    }

    protected override void OnWeaponBounce(Collider collider, bool isLastBounce)
    {
        // On the way back the first bounce ends the flight, bypassing the base handling.
        if (_isReturning)
        {
            RaiseFinish();
            return;
        }

        base.OnWeaponBounce(collider, isLastBounce);
    }

    private void StartReturning()
    {
        _isReturning = true;
        flyingWeapon.Speed *= _settings.boomerangSpeedMultiplier;
    }
}
