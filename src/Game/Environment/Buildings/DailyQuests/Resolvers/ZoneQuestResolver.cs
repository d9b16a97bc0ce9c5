using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts the zones the player moved forward; moving back counts down.</summary>
public sealed class ZoneQuestResolver : QuestResolver<ZoneQuest>
{
    private readonly IZoneData? _zoneData;

    /// <summary>Listens to the registry's IZoneData; without one, its quests never progress.</summary>
    public ZoneQuestResolver(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _zoneData = gameData.GetCustomData<IZoneData>();
        if (_zoneData is not null)
        {
            _zoneData.PlayerEnteredNewZone += OnPlayerEnteredNewZone;
        }
    }

    public override void Dispose()
    {
        if (_zoneData is not null)
        {
            _zoneData.PlayerEnteredNewZone -= OnPlayerEnteredNewZone;
        }

        base.Dispose();
    }

    private void OnPlayerEnteredNewZone(int zone, int previousZone) => AddProgress(zone - previousZone);
}
