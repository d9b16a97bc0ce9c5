using System.Numerics;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.World.Zones;

/// <summary>The zone questions every subsystem asks: where the player is, which home is active, and when that changes.</summary>
public interface IZoneData : ICustomData
{
    int BuldingsZoneIndex { get; }

    int UniqueZonesCount { get; }

    int CurrentZone { get; set; }

    int BuldingsVisualZoneIndex { get; }

    int CurrentZoneVisual { get; }

    Vector3 HomeTeleportPosition { get; }

    Vector3 PetTeleportPosition { get; }

    /// <summary>Raised with the new and the previous zone.</summary>
    event Action<int, int>? PlayerEnteredNewZone;

    /// <summary>Raised with the new and the previous activated buildings index.</summary>
    event Action<int, int>? LastActivatedZoneBuildingsIndexChanged;

    bool GetIsZoneActivated(int zoneIndex);

    /// <summary>The placed building of the class in the bound home; none when it has none.</summary>
    T? GetBuilding<T>()
        where T : Building;

    /// <summary>The placed building of the class and GUID in the bound home; none when it has none.</summary>
    T? GetBuilding<T>(Guid id)
        where T : Building;

    /// <summary>Whether the bound home has a building of the class, giving it.</summary>
    bool TryGetBuilding<T>(out T? building)
        where T : Building;

    /// <summary>Binds to the buildings chunk placed last and its spawner, runs the callback, then raises the update.</summary>
    void Initialize(BuildingsChunk chunk, BuildingsSpawner spawner, Action? callback);
}
