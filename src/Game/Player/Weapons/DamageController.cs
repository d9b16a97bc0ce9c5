using System.Numerics;
using Addons.Modules;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Damage;

namespace FernhollowGame.Player.Weapons;

/// <summary>How a weapon turns the colliders in its trigger into hits.</summary>
public abstract class DamageController
{
    private Func<double>? _getWeaponDamage;
    private Action<Vector3>? _weaponHitCallback;
    private MovementDirectionTracker? _movementDirectionTracker;

    /// <summary>The weapon's GUID, sent with every hit.</summary>
    protected Guid id;

    public void Initialize(Guid weaponId, MovementDirectionTracker? tracker, Func<double> getWeaponDamage, Action<Vector3> weaponHitCallback)
    {
        id = weaponId;
        _movementDirectionTracker = tracker;
        _getWeaponDamage = getWeaponDamage;
        _weaponHitCallback = weaponHitCallback;
        OnInitialize();
    }

    protected virtual void OnInitialize()
    {
    }

    /// <summary>One frame step.</summary>
    public abstract void Update();

    public abstract void OnTriggerEnter(Collider other);

    public abstract void OnTriggerExit(Collider other);

    public virtual void Dispose()
    {
        _getWeaponDamage = null;
        _weaponHitCallback = null;
        _movementDirectionTracker = null;
    }

    public static IDamagable? TryGetDamagable(Component component) => component.SceneObject.GetComponent<IDamagable>();

    /// <summary>Delivers one hit from where the weapon is, pushing along its motion; a refused hit fires no hit callback.</summary>
    public bool ApplyDamage(IDamagable damagable, double damage)
    {
        var hitPos = _movementDirectionTracker?.Position ?? Vector3.Zero;
        var direction = _movementDirectionTracker?.NormalizedMovementDirection ?? Vector3.Zero;
        var counted = damagable.ReceiveDamage(id, damage, hitPos, direction);
        if (counted)
        {
            _weaponHitCallback?.Invoke(hitPos);
        }

        return counted;
    }

    public double GetDamage() => _getWeaponDamage?.Invoke() ?? 0d;
}
