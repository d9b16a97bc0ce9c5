using System.Numerics;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.World.Zones;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Game.Tests.Buildings.Core;

/// <summary>Zone state the test sets; binding a chunk takes its zone and raises the update after the callback.</summary>
internal sealed class FakeZoneData : CustomData, IZoneData
{
    public int CurrentZone { get; set; }

    public int ZoneOffset { get; set; }

    public int CurrentZoneVisual => CurrentZone - ZoneOffset;

    public int BuldingsZoneIndex { get; set; }

    public int BuldingsVisualZoneIndex => BuldingsZoneIndex - ZoneOffset;

    public int LastActivatedZone { get; set; } = -1;

    public int UniqueZonesCount => 1;

    public Vector3 HomeTeleportPosition => Vector3.Zero;

    public Vector3 PetTeleportPosition => Vector3.Zero;

    public event Action<int, int>? PlayerEnteredNewZone
    {
        add { }
        remove { }
    }

    public event Action<int, int>? LastActivatedZoneBuildingsIndexChanged;

    /// <summary>The buildings of the bound home.</summary>
    public List<Building> Buildings { get; } = [];

    public bool GetIsZoneActivated(int zoneIndex) => zoneIndex == LastActivatedZone;

    public T? GetBuilding<T>()
        where T : Building => Buildings.OfType<T>().FirstOrDefault();

    public T? GetBuilding<T>(Guid id)
        where T : Building => Buildings.OfType<T>().FirstOrDefault(b => b.ID == id);

    public bool TryGetBuilding<T>(out T? building)
        where T : Building
    {
        building = GetBuilding<T>();
        return building is not null;
    }

    public void Initialize(BuildingsChunk chunk, BuildingsSpawner spawner, Action? callback)
    {
        BuldingsZoneIndex = chunk.ZoneIndex;
        callback?.Invoke();
        Update();
    }

    /// <summary>Raises the data update, as the real zone data does after every change.</summary>
    public void Update() => InvokeDataUpdated();

    /// <summary>Makes the zone the home, as its activation sign does.</summary>
    public void ActivateBuildings(int zoneIndex)
    {
        var previous = LastActivatedZone;
        LastActivatedZone = zoneIndex;
        LastActivatedZoneBuildingsIndexChanged?.Invoke(zoneIndex, previous);
    }
}
