using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Environment.Zones;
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

    public bool GetIsZoneActivated(int zoneIndex) => zoneIndex == LastActivatedZone;

    public void Initialize(BuildingsChunk chunk, BuildingsSpawner spawner, Action callback)
    {
        BuldingsZoneIndex = chunk.ZoneIndex;
        callback();
        Update();
    }

    /// <summary>Raises the data update, as the real zone data does after every change.</summary>
    public void Update() => InvokeDataUpdated();
}
