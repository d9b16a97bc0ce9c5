/*
 * Measures a flight by adding up the distance between the weapon's positions on successive late
 * ticks, starting where it stood at construction, and raises LifetimeEnd when the sum reaches the
 * range. The tick subscription lasts until Dispose.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Utilities.Events;

namespace FernhollowGame.Player.Flying;

/// <summary>Ends a flight once the weapon's summed per-frame travel reaches a range.</summary>
public sealed class WeaponLifetimeControllerRange : IWeaponLifetimeController
{
    private readonly float _range;
    private readonly Transform _weaponTransform;
    private readonly Action _check;
    private Vector3 _prevPos;
    private float _currentRange;

    public WeaponLifetimeControllerRange(float range, Transform weaponTransform)
    {
        ArgumentNullException.ThrowIfNull(weaponTransform);
        this._range = range;
        this._weaponTransform = weaponTransform;
        _prevPos = weaponTransform.Position;
        _currentRange = 0f;
        _check = Check;
        EngineEvents.LateTick += _check;
    }

    public event Action? LifetimeEnd;

    public float CurrentRange => _currentRange;

    public void Dispose()
    {
        LifetimeEnd = null;
        EngineEvents.LateTick -= _check;
    }

    private void Check()
    {
        var position = _weaponTransform.Position;
        // Path length, not distance from the start: 3 units out and 3 back count as 6.
        _currentRange += Vector3.Distance(_prevPos, position);
        if (_range <= _currentRange)
        {
            // FlyingWeaponController disposes this object in response, which stops further checks.
            LifetimeEnd?.Invoke();
            return;
        }

        _prevPos = position;
    }
}
