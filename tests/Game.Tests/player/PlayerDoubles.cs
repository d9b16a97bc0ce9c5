using System.Numerics;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Input;

namespace Fernhollow.Game.Tests.Player;

/// <summary>A stick the test pushes by hand.</summary>
internal sealed class ScriptedJoystick : IJoystick, IJoystickContainer
{
    public bool IsEnabled { get; set; } = true;

    /// <summary>
    /// Returned exactly as set, with no clamping, so a test can hold a partial push such as 0.8.
    /// </summary>
    public Vector2 Direction { get; set; }

    /// <summary>
    /// One object is both container and stick, so a test's change to Direction is seen by whoever
    /// fetched it earlier.
    /// </summary>
    public IJoystick GetJoystick() => this;
}

internal sealed class TestWeaponsData : IWeaponsData
{
    public event Action<Guid>? CurrentWeaponIDChanged;

    /// <summary>
    /// The interface requires this event but nothing here raises it, so handlers are discarded.
    /// </summary>
    public event Action? DataUpdated
    {
        add { }
        remove { }
    }

    public Guid CurrentWeaponID { get; set; }

    public bool IsEquiped(Guid weaponID) => weaponID == CurrentWeaponID;

    /// <summary>
    /// Levels are -1 and specs are refused for every weapon; only the equipped ID carries
    /// information.
    /// </summary>
    public int GetWeaponLevel(Guid weaponID) => -1;

    public Guid GetWeaponType(Guid weaponID) => Guid.Empty;

    public int GetCurrentLevelForType(Guid weaponType) => -1;

    public bool TryGetWeaponSpecs(Guid weaponID, out WeaponSpecs? specs)
    {
        specs = null;
        return false;
    }

    /// <summary>
    /// Sends the ID held at this moment, so CurrentWeaponID has to be set first.
    /// </summary>
    public void Raise() => CurrentWeaponIDChanged?.Invoke(CurrentWeaponID);
}

/// <summary>An axe held at level 1 with 10 damage; only what the player reads is meaningful.</summary>
internal sealed class TestUpgradeData : IWeaponUpgradeData
{
    public event Action<int>? UpgradeLevelChanged;

    public event Action<bool>? UpgradeStatusChanged
    {
        add { }
        remove { }
    }

    public event Action? DataUpdated
    {
        add { }
        remove { }
    }

    public int UpgradeLevel { get; set; } = 1;

    public int UpgradeLevelVisual => UpgradeLevel;

    public double CurrentUpgradeCost => 0d;

    public double NextUpgradeCost => 0d;

    public bool CanPurchaseUpgrade => false;

    public bool IsLastUpgrade => false;

    /// <summary>
    /// Fixed at level 1 and 10 damage: raising UpgradeLevel does not change the damage read from
    /// here.
    /// </summary>
    public AxeUpgradesSettings.AxeUpgradeSetting? CurrentUpgradeSetting { get; } = new() { level = 1, damage = 10d };

    public AxeUpgradesSettings.AxeUpgradeSetting? NextUpgradeSetting => null;

    public double GetUpgradeCost(int level) => 0d;

    /// <summary>
    /// Announces the level held now; set UpgradeLevel before calling.
    /// </summary>
    public void Raise() => UpgradeLevelChanged?.Invoke(UpgradeLevel);
}

/// <summary>
/// A bonus with constant times: it never counts down, and lasts until TestBonuses.Stop removes it.
/// </summary>
internal sealed class TestBonus(CollectableType type, float multiplier) : IBonusData
{
    /// <summary>
    /// Stop does not clear this flag, so a reference kept after stopping still reads true.
    /// </summary>
    public bool IsActive { get; set; } = true;

    public float EffectMultiplier { get; } = multiplier;

    public CollectableType Type { get; } = type;

    public float StartTime => 0f;

    public float InitialDuration => 30f;

    public float CurrentDuration => 30f;

    public event Action? Activated
    {
        add { }
        remove { }
    }

    public event Action? Stopped
    {
        add { }
        remove { }
    }
}

/// <summary>Timed bonuses switched on by the test.</summary>
internal sealed class TestBonuses : IBonusDataContainer
{
    /// <summary>
    /// Presence in this map is what makes a bonus active; the bonus's own IsActive is not
    /// consulted.
    /// </summary>
    private readonly Dictionary<CollectableType, TestBonus> _active = [];

    public event Action<IBonusData>? DamageBonusActivated;

    public event Action? DamageBonusStopped;

    public event Action<int>? BonusSeedsChanged
    {
        add { }
        remove { }
    }

    public event Action? BonusSeedsAddedFromCollectable
    {
        add { }
        remove { }
    }

    public event Action<IBonusData>? BonusStatusChanged
    {
        add { }
        remove { }
    }

    public event Action<IBonusData>? AttackSpeedBonusActivated
    {
        add { }
        remove { }
    }

    public event Action<IBonusData>? RainBonusActivated
    {
        add { }
        remove { }
    }

    public event Action<IBonusData>? RangeBonusActivated
    {
        add { }
        remove { }
    }

    public event Action? AttackSpeedBonusStopped
    {
        add { }
        remove { }
    }

    public event Action? RainBonusStopped
    {
        add { }
        remove { }
    }

    public event Action? RangeBonusStopped
    {
        add { }
        remove { }
    }

    public int BonusSeeds => 0;

    public bool IsFirstBonusSeedAdded => false;

    /// <summary>
    /// A second call for the same type replaces the earlier bonus. The entry is stored before the
    /// event, so a handler that queries the container already finds it. For types other than damage
    /// no event follows.
    /// </summary>
    public void Activate(CollectableType type, float multiplier)
    {
        var bonus = new TestBonus(type, multiplier);
        _active[type] = bonus;
        if (type == CollectableType.DamageBonus)
        {
            DamageBonusActivated?.Invoke(bonus);
        }
    }

    /// <summary>
    /// Removes the entry before the event, so handlers see the bonus as inactive. Stopping damage
    /// raises the event even when no damage bonus was active.
    /// </summary>
    public void Stop(CollectableType type)
    {
        _active.Remove(type);
        if (type == CollectableType.DamageBonus)
        {
            DamageBonusStopped?.Invoke();
        }
    }

    public bool IsBonusActive(CollectableType type) => _active.ContainsKey(type);

    /// <summary>
    /// Gives null for a type that is not active.
    /// </summary>
    public IBonusData? TryGetBonusData(CollectableType type) => _active.GetValueOrDefault(type);
}
