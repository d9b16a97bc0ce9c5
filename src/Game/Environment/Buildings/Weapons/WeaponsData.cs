using System.Globalization;
using Addons.Identities;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Shell.Progression;
using Utilities.Events;
using static FernhollowGame.Environment.Buildings.Upgrade.Grindstone.AxeUpgradesSettings;

namespace FernhollowGame.Environment.Buildings.Weapons;

/// <summary>
/// The player's weapons: the shared axe level (its rows give every weapon's base damage), the equipped weapon and,
/// per weapon type, the level of the weapon last equipped of that type.
/// </summary>
public sealed class WeaponsData : UpgradeData, IWeaponsData, IWeaponUpgradeData
{
    public ProgressionSettings? progressionSettings;

    /// <summary>The weapon tables.</summary>
    public WeaponsSettings? weaponsSettings;

    public PerkObject? weaponDamagePerk;
    public PerkObject? weaponRangePerk;
    public PerkObject? weaponSpeedPerk;

    /// <summary>Wired listeners of every change of the equipped weapon.</summary>
    public EngineEventGUID currentWeaponIDChanged = new();

    /// <summary>The weapon equipped while nothing is saved.</summary>
    public GuidReference defaultWeaponID = new();

    private readonly string _currentWeaponIdPrefsKey;
    private readonly string _lastWeaponTypeLevelPrefsKey;

    // The armory reads every type's level at each show: a type's key is made once.
    private readonly Dictionary<Guid, string> _levelKeys = [];
    private Guid _currentWeaponGUID;
    private Dictionary<Guid, WeaponSpecs>? _weaponSpecsMap;

    public WeaponsData()
    {
        _currentWeaponIdPrefsKey = "CurrentWeaponID";
        _lastWeaponTypeLevelPrefsKey = "LastWeaponTypeLevel";
    }

    public event Action<Guid>? CurrentWeaponIDChanged;

    /// <summary>The axe's level table of the current progression setting.</summary>
    public AxeUpgradesSettings? UpgradesSettings => progressionSettings?.GetCurrentSetting().AxeUpgradesSettings;

    // A missing or empty table says nothing about which saved levels are sane.
    protected override (int Min, int Max)? LevelEdges => UpgradesSettings is { upgradeSettings.Count: > 0 } table ? table.EdgesLevels : null;

    public AxeUpgradeSetting? CurrentUpgradeSetting => UpgradesSettings?.GetAxeUpgradeSetting(UpgradeLevel);

    public AxeUpgradeSetting? NextUpgradeSetting => UpgradesSettings?.GetAxeUpgradeSetting(UpgradeLevel + 1);

    public override double CurrentUpgradeCost => CurrentUpgradeSetting?.cost ?? 0d;

    /// <summary>The next row's price; infinite where there is no next row, so it is never affordable.</summary>
    public override double NextUpgradeCost => NextUpgradeSetting?.cost ?? double.PositiveInfinity;

    public override bool IsLastUpgrade => UpgradesSettings is not { } table || UpgradeLevel == table.MaxUpgradeLevel;

    /// <summary>
    /// The equipped weapon: read once from the store (the default weapon while nothing is saved); a stored text
    /// that is not a GUID reads as none and is read again next time.
    /// </summary>
    public Guid CurrentWeaponID
    {
        get
        {
            if (_currentWeaponGUID == Guid.Empty)
            {
                var text = Preferences.GetString(_currentWeaponIdPrefsKey, DefaultWeaponText);
                _currentWeaponGUID = Guid.TryParse(text, out var stored) ? stored : Guid.Empty;
            }

            return _currentWeaponGUID;
        }
        set
        {
            if (value == _currentWeaponGUID)
            {
                return;
            }

            _currentWeaponGUID = value;
            Preferences.SetString(_currentWeaponIdPrefsKey, value == Guid.Empty ? string.Empty : value.ToString("D"));
            Preferences.SetInt(LevelKey(GetWeaponType(value)), GetWeaponLevel(value));
            currentWeaponIDChanged.Invoke(value);
            CurrentWeaponIDChanged?.Invoke(value);
            InvokeDataUpdated();
        }
    }

    private string DefaultWeaponText => defaultWeaponID.GUID == Guid.Empty ? string.Empty : defaultWeaponID.GUID.ToString("D");

    public override double GetUpgradeCost(int level) => UpgradesSettings?.GetAxeUpgradeSetting(level)?.cost ?? 0d;

    public bool IsEquiped(Guid weaponID) => CurrentWeaponID == weaponID;

    public int GetWeaponLevel(Guid weaponID) => weaponsSettings?.GetWeaponLevel(weaponID) ?? -1;

    public Guid GetWeaponType(Guid weaponID) => weaponsSettings?.GetWeaponType(weaponID) ?? Guid.Empty;

    /// <summary>The stored level of the type; a type never equipped gives -1, except the default weapon's, which gives its level.</summary>
    public int GetCurrentLevelForType(Guid weaponType)
    {
        var defaultWeapon = defaultWeaponID.GUID;
        var fallback = defaultWeapon != Guid.Empty && GetWeaponType(defaultWeapon) == weaponType ? GetWeaponLevel(defaultWeapon) : -1;
        return Preferences.GetInt(LevelKey(weaponType), fallback);
    }

    public bool TryGetWeaponSpecs(Guid weaponID, out WeaponSpecs? specs)
    {
        _weaponSpecsMap ??= BuildSpecsMap();
        return _weaponSpecsMap.TryGetValue(weaponID, out specs);
    }

    /// <summary>The equipped weapon's figures; none when no table holds it.</summary>
    public WeaponSpecs? GetCurrentWeaponSpecs() => TryGetWeaponSpecs(CurrentWeaponID, out var specs) ? specs : null;

    /// <summary>Forgets the equipped-weapon listeners, then disposes as the level data does.</summary>
    public override void Dispose()
    {
        CurrentWeaponIDChanged = null;
        base.Dispose();
    }

    private string LevelKey(Guid weaponType)
    {
        if (!_levelKeys.TryGetValue(weaponType, out var key))
        {
            key = _lastWeaponTypeLevelPrefsKey + weaponType.ToString("D", CultureInfo.InvariantCulture);
            _levelKeys.Add(weaponType, key);
        }

        return key;
    }

    private Dictionary<Guid, WeaponSpecs> BuildSpecsMap()
    {
        var map = new Dictionary<Guid, WeaponSpecs>();
        if (weaponsSettings is null)
        {
            return map;
        }

        Func<double> damage = () => CurrentUpgradeSetting?.damage ?? 0d;
        foreach (var weapon in weaponsSettings.AllWeapons)
        {
            if (weaponsSettings.GetWeaponSettings(weapon.ID) is { } settings)
            {
                map.Add(weapon.ID, new WeaponSpecs(weapon.ID, weaponDamagePerk, weaponRangePerk, weaponSpeedPerk, settings, damage));
            }
        }

        return map;
    }
}
