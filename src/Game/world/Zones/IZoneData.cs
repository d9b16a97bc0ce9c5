using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Zones;

/// <summary>The zone state of the strip: where the player is, which buildings chunk is bound and which zone is activated.</summary>
public interface IZoneData : ICustomData
{
    /// <summary>The zone the player is in.</summary>
    int CurrentZone { get; }

    /// <summary><see cref="CurrentZone"/> minus the offset of the silent zone reset.</summary>
    int CurrentZoneVisual { get; }

    /// <summary>The zone index of the buildings chunk bound last.</summary>
    int BuldingsZoneIndex { get; }

    /// <summary><see cref="BuldingsZoneIndex"/> minus the same offset.</summary>
    int BuldingsVisualZoneIndex { get; }

    /// <summary>True when the zone's buildings are the activated ones.</summary>
    bool GetIsZoneActivated(int zoneIndex);

    /// <summary>Binds to the chunk and its spawner, runs the callback, then raises <see cref="ICustomData.DataUpdated"/>.</summary>
    void Initialize(BuildingsChunk chunk, BuildingsSpawner spawner, Action callback);
}
