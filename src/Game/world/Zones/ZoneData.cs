using System.Numerics;
using Fernhollow.Engine.Logging;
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

    /// <summary>The player left a zone-entrance trigger into a zone.</summary>
    public void OnPlayerEnteredNewZone(int zone) => CurrentZone = zone;

    /// <summary>The player was teleported home.</summary>
    public void OnPlayerTeleported() => CurrentZone = LastActivatedZoneBuildingsIndex;

    public override void Dispose()
    {
        base.Dispose();
        PlayerEnteredNewZone = null;
        LastActivatedZoneBuildingsIndexChanged = null;
    }
}
