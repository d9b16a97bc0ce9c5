using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Damage;
using Utilities.Clock;

namespace FernhollowGame.Player.Weapons;

/// <summary>A hit on entering the trigger, then one every <see cref="damageApplyRate"/> seconds of the unscaled clock while the object stays.</summary>
[DesignerChoice]
public sealed class DamageControllerContinuous : DamageController
{
    // Shared by every instance: a hit may despawn the target and so change the records during the walk.
    private static readonly List<DamagableData> Scratch = [];

    /// <summary>Seconds between two hits on the same object.</summary>
    public float damageApplyRate = 1f;

    private readonly Dictionary<Collider, DamagableData> _currentDamagablesInRange = [];

    public override void OnTriggerEnter(Collider other)
    {
        if (_currentDamagablesInRange.ContainsKey(other) || TryGetDamagable(other) is not { } damagable)
        {
            return;
        }

        var data = new DamagableData(damagable, AppLifetime.CurrentTime);
        data.despawnedCallback = _ => Forget(other);
        damagable.Despawned += data.despawnedCallback;
        _currentDamagablesInRange[other] = data;
        ApplyDamage(damagable, GetDamage());
    }

    public override void OnTriggerExit(Collider other) => Forget(other);

    public override void Update()
    {
        if (_currentDamagablesInRange.Count == 0)
        {
            return;
        }

        Scratch.AddRange(_currentDamagablesInRange.Values);
        var now = AppLifetime.CurrentTime;
        foreach (var data in Scratch)
        {
            if (data.damagable.CanReceiveDamage && now - data.lastDamagedTime >= damageApplyRate)
            {
                data.lastDamagedTime = now;
                ApplyDamage(data.damagable, GetDamage());
            }
        }

        Scratch.Clear();
    }

    public override void Dispose()
    {
        _currentDamagablesInRange.Clear();
        base.Dispose();
    }

    private void Forget(Collider collider)
    {
        if (_currentDamagablesInRange.Remove(collider, out var data) && data.despawnedCallback is not null)
        {
            data.damagable.Despawned -= data.despawnedCallback;
        }
    }

    private sealed class DamagableData(IDamagable damagable, float lastDamagedTime)
    {
        public readonly IDamagable damagable = damagable;
        public Action<bool>? despawnedCallback;
        public float lastDamagedTime = lastDamagedTime;
    }
}
