/*
 * Builds a ring of slots round the container, puts one pooled melee weapon in each and starts the
 * rotator. UpdateWeapon in the base class calls OnUpdateWeapon, which tears down the old ring and
 * builds the new one, and then passes in the range and speed multipliers, which set weapon size
 * and rotation speed. No swing is involved: the weapons are switched on as they are equipped, and
 * the holder marks itself as attacking from Initialize on.
 */
using System.Numerics;
using Addons.Modules;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Weapons;
using Utilities.Pool;

namespace FernhollowGame.Player.Holders;

/// <summary>A spinning ring of melee weapons round the player that hurts whatever it touches.</summary>
public sealed class WeaponAuraHolder : WeaponHolder<PlayerMeleeWeapon>
{
    public Transform? weaponContainer;

    public RotateWithTime? rotator;

    public WeaponsAuraSettings? weaponsAuraSettings;

    /// <summary>Weapons in the ring; at least 1.</summary>
    public int count = 1;

    /// <summary>The ring's radius.</summary>
    public float distance = 1f;

    public float bonusSizeMultiplier = 1f;
    public float bonusSpeedMultiplier = 1f;

    private readonly List<PlayerMeleeWeapon> _weapons = [];
    private readonly List<Transform> _weaponsSlots = [];
    private WeaponAuraSettings? _currentWeaponAuraSettings;
    private static readonly Func<float> One = () => 1f;

    public bool IsAuraActive => _weaponsSlots.Count > 0 && rotator is not null && rotator.IsRotated;

    public IReadOnlyList<Transform> WeaponsSlots => _weaponsSlots;

    /// <summary>
    /// Zero because there is no swing to time; the ring's pace comes from the rotator through
    /// SetWeaponSpeedMultiplier.
    /// </summary>
    public override float AttackSpeed => 0f;

    public override IEnumerable<IWeapon> Weapons => _weapons;

    public override void AddWeaponsTo(List<IWeapon> weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        foreach (var weapon in _weapons)
        {
            weapons.Add(weapon);
        }
    }

    /// <summary>The aura counts as attacking while it is equipped and keeps the targets sphere empty: it hurts by contact only.</summary>
    public override void Initialize(ObjectsInSphereTracker? tracker, IBonusDataContainer? bonuses, Guid weapon, IWeaponUpgradeData? upgradeData)
    {
        base.Initialize(tracker, bonuses, weapon, upgradeData);
        // Both lines follow the base call, which stores the tracker that AttackRadius writes to;
        // earlier, the zero would miss the new tracker.
        IsInAttack = true;
        AttackRadius = 0f;
    }

    public override void OnUpdateWeapon()
    {
        // The old ring goes first, since the code below only adds to the two lists and a second
        // equip would otherwise stack rings.
        ClearWeapons();
        rotator?.StopCurveRotate();
        ClearSlots();
        var container = weaponContainer ?? Transform;
        // The slots are evenly spaced: a count of 4 gives 0, 90, 180 and 270 degrees. A count of
        // zero skips the loop, so the division is not reached.
        for (var i = 0; i < count; i++)
        {
            var angle = i * 360f / count;
            var turn = Rotations.AngleAxis(angle, Vector3.UnitY);
            var right = Vector3.Transform(Vector3.UnitX, turn);
            var slot = new SceneObject("Weapon Slot", container).Transform;
            slot.LocalPosition = right * distance;
            // The second argument is the up direction, so a slot's up points away from the centre
            // and its forward runs along the circle.
            slot.LocalRotation = Rotations.LookRotation(Vector3.Transform(Vector3.UnitZ, turn), right);
            _weaponsSlots.Add(slot);
        }

        _currentWeaponAuraSettings = weaponTemplate is null ? null : weaponsAuraSettings?.GetWeaponSettings(weaponTemplate);
        // When any of these is missing, the slots stay empty and the rotator is not started.
        if (_currentWeaponAuraSettings?.MeleeWeaponTemplate is not { } template || weaponSettings is null)
        {
            Log.Error("No aura settings for weapon " + (weaponTemplate?.Name ?? weaponID.ToString()));
            return;
        }

        foreach (var slot in _weaponsSlots)
        {
            var weapon = ObjectPool.PullOrCreate(template);
            weapon.Parent = slot;
            weapon.LocalPosition = _currentWeaponAuraSettings.AttachPosition;
            weapon.LocalRotation = _currentWeaponAuraSettings.AttachRotation;
            weapon.LocalScale = _currentWeaponAuraSettings.AttachScale;
            // The ring passes a constant 1 where WeaponHandHolder passes its configurable
            // multiplier.
            weapon.Initialize(bonusData, weaponUpgradeData, weaponSettings, One);
            weapon.ChangeActiveState(true);
            weapon.IsSpeedTrailActive = true;
            _weapons.Add(weapon);
        }

        rotator?.StartCurveRotate();
    }

    public override void SetWeaponRangeMultiplier(float multiplier)
    {
        // The floor of 1 lets the ring grow but not shrink: with a size bonus of 1, a multiplier
        // of 1.5 gives 1.5 times the attach scale, and 0.5 gives the plain scale. Starting from
        // the settings and not from the current size keeps repeated calls from compounding.
        var size = (_currentWeaponAuraSettings?.AttachScale ?? Vector3.One) * MathF.Max(bonusSizeMultiplier * multiplier, 1f);
        foreach (var weapon in _weapons)
        {
            weapon.Size = size;
        }
    }

    public override void SetWeaponSpeedMultiplier(float multiplier) =>
        rotator?.SetSpeedMultiplier(MathF.Max(bonusSpeedMultiplier * multiplier, 1f));

    public override void Dispose()
    {
        if (IsAuraActive)
        {
            ClearSlots();
            rotator?.StopCurveRotate();
        }

        base.Dispose();
    }

    private void ClearWeapons()
    {
        foreach (var weapon in _weapons)
        {
            weapon.Dispose();
            ObjectPool.Push(weapon);
        }

        _weapons.Clear();
    }

    private void ClearSlots()
    {
        // The weapons are parented to the slots, so they go back to the pool before their parents
        // are destroyed.
        ClearWeapons();
        foreach (var slot in _weaponsSlots)
        {
            EngineObject.Destroy(slot.SceneObject);
        }

        _weaponsSlots.Clear();
    }
}
