using System.Numerics;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;
using Utilities.Events;
using Utilities.Prefs;

namespace FernhollowGame.World.Zones;

/// <summary>
/// The saved zone progress: the zone the player stands in and the buildings index activated last, with
/// the home and pet teleport points of that home. Events are raised only once the registry has initialised it.
/// </summary>
public sealed class ZoneData : CustomData, IZoneData
{
    public GameData? gameData;
    public GameResetParams? gameResetParams;
    public ZoneSettings? zoneSettings;
    public Vector3PrefsValue homeTeleportPosition = new();
    public Vector3PrefsValue petTeleportPosition = new();
    public IntPrefsValue currentZone = new();
    public IntPrefsValue lastActivatedZoneBuildingsIndex = new();

    /// <summary>Listeners wired by the designers, with the new and the previous index.</summary>
    public EngineEvent<int, int> lastActivatedZoneBuildingsIndexChanged = new();

    private readonly Action<Building> _onBuildingSpawned;
    private readonly Action<int> _onEnteredZone;
    private readonly Action _activateCurrentZone;
    private bool _isFirstInit = true;
    private BuildingsChunk? _chunk;
    private BuildingsSpawner? _spawner;

    // Made once: each placed home hands its spawner and triggers these again.
    public ZoneData()
    {
        _onBuildingSpawned = OnBuildingSpawned;
        _onEnteredZone = OnPlayerEnteredNewZone;
        _activateCurrentZone = ActivateCurrentZone;
    }

    public event Action<int, int>? PlayerEnteredNewZone;

    public event Action<int, int>? LastActivatedZoneBuildingsIndexChanged;

    public int BuldingsZoneIndex { get; private set; }

    public int BuildingsIndex { get; private set; }

    public int UniqueZonesCount => zoneSettings?.ZoneSettingsCount ?? 0;

    public int CurrentZone
    {
        get => currentZone.GetValue();
        set
        {
            var previous = currentZone.GetValue();
            currentZone.SetValue(value);
            if (currentZone.GetValue() != previous && IsInitialized)
            {
                PlayerEnteredNewZone?.Invoke(value, previous);
            }
        }
    }

    public int LastActivatedZoneBuildingsIndex
    {
        get => lastActivatedZoneBuildingsIndex.GetValue();
        set
        {
            var previous = lastActivatedZoneBuildingsIndex.GetValue();
            if (value == previous || !lastActivatedZoneBuildingsIndex.SetValue(value))
            {
                return;
            }

            Log.Info($"LastActivatedZoneBuildingsIndex = {value}");
            if (!IsInitialized)
            {
                return;
            }

            UpdateData(null);
            LastActivatedZoneBuildingsIndexChanged?.Invoke(value, previous);
            lastActivatedZoneBuildingsIndexChanged.Invoke(value, previous);
        }
    }

    public int CurrentZoneVisual => CurrentZone - ZoneOffset;

    public int BuldingsVisualZoneIndex => BuldingsZoneIndex - ZoneOffset;

    public Vector3 HomeTeleportPosition => homeTeleportPosition.GetValue();

    public Vector3 PetTeleportPosition => petTeleportPosition.GetValue();

    private int ZoneOffset => gameResetParams?.TreesSettingsZoneOffset ?? 0;

    public bool GetIsZoneActivated(int zoneIndex) => zoneIndex == LastActivatedZoneBuildingsIndex;

    /// <summary>Binds to the buildings chunk placed last on the strip and its spawner, then refreshes the zone data.</summary>
    public void Initialize(BuildingsChunk chunk, BuildingsSpawner spawner, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(spawner);
        if (_isFirstInit)
        {
            // A player coming from a build that never stored a version starts at the first home.
            if (gameData is { IsUpdateFromLastVersion: true } && string.IsNullOrEmpty(gameData.PrevAppVersion.ToString()))
            {
                LastActivatedZoneBuildingsIndex = 0;
            }

            _isFirstInit = false;
        }

        if (_spawner is not null)
        {
            _spawner.BuildingSpawned -= _onBuildingSpawned;
        }

        spawner.BuildingSpawned += _onBuildingSpawned;
        _chunk = chunk;
        _spawner = spawner;
        UpdateData(callback);
    }

    /// <summary>Copies the bound chunk's zone and index, refreshes the teleport points of the active home and raises the update.</summary>
    public void UpdateData(Action? callback)
    {
        if (_chunk is null || !Fernhollow.Engine.Core.EngineObject.IsAlive(_chunk))
        {
            return;
        }

        BuldingsZoneIndex = _chunk.ZoneIndex;
        BuildingsIndex = _chunk.BuildingsIndex;
        if (BuildingsIndex == LastActivatedZoneBuildingsIndex)
        {
            if (_chunk.teleportTarget is { } home)
            {
                homeTeleportPosition.SetValue(home.Position);
            }

            if (_chunk.foxTeleportTarget is { } pet)
            {
                petTeleportPosition.SetValue(pet.Position);
            }
        }

        callback?.Invoke();
        InvokeDataUpdated();
    }

    /// <summary>Makes the bound chunk's buildings the activated home.</summary>
    public void ActivateCurrentZone() => LastActivatedZoneBuildingsIndex = BuildingsIndex;

    public T? GetBuilding<T>()
        where T : Building => _spawner?.GetBuilding<T>();

    public T? GetBuilding<T>(Guid id)
        where T : Building => _spawner?.GetBuilding<T>(id);

    public bool TryGetBuilding<T>(out T? building)
        where T : Building
    {
        building = GetBuilding<T>();
        return building is not null;
    }

    /// <summary>The player left a zone-entrance trigger into a zone.</summary>
    public void OnPlayerEnteredNewZone(int zone) => CurrentZone = zone;

    /// <summary>The player was teleported home.</summary>
    public void OnPlayerTeleported() => CurrentZone = LastActivatedZoneBuildingsIndex;

    private void OnBuildingSpawned(Building building)
    {
        if (building is ZoneEntranceTrigger entrance)
        {
            entrance.PlayerEnteredNewZone += _onEnteredZone;
            return;
        }

        if (_chunk is not null && _chunk.BuildingsIndex != LastActivatedZoneBuildingsIndex && building is ActivateBuildingsTrigger activation)
        {
            activation.NeedToActivateZone += _activateCurrentZone;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayerEnteredNewZone = null;
        LastActivatedZoneBuildingsIndexChanged = null;
    }
}
