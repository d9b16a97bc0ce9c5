using System.Numerics;
using Fernhollow.Engine.Core;
using Utilities.Events;

namespace FernhollowGame.Player.Flying;

/// <summary>Ends a flight once the weapon's summed per-frame travel reaches a range.</summary>
public sealed class WeaponLifetimeControllerRange : IWeaponLifetimeController
{
    private readonly float range;
    private readonly Transform weaponTransform;
    private readonly Action _check;
    private Vector3 prevPos;
    private float currentRange;

    public WeaponLifetimeControllerRange(float range, Transform weaponTransform)
    {
        ArgumentNullException.ThrowIfNull(weaponTransform);
        this.range = range;
        this.weaponTransform = weaponTransform;
        prevPos = weaponTransform.Position;
        currentRange = 0f;
        _check = Check;
        EngineEvents.LateTick += _check;
    }

    public event Action? LifetimeEnd;

    public float CurrentRange => currentRange;

    public void Dispose()
    {
        LifetimeEnd = null;
        EngineEvents.LateTick -= _check;
    }

    private void Check()
    {
        var position = weaponTransform.Position;
        currentRange += Vector3.Distance(prevPos, position);
        if (range <= currentRange)
        {
            LifetimeEnd?.Invoke();
            return;
        }

        prevPos = position;
    }
}
