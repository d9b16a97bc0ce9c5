using System.Globalization;
using FernhollowGame.Perks.Core.Editor;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;
using Utilities.Bases;
using Utilities.Clock;

namespace FernhollowGame.Player.Bot;

/// <summary>The auto-player's run records, kept in memory only.</summary>
public sealed class BotStatistics : ExtendedAsset
{
    public GameData? gameData;

    public List<BotRunStats> botRunStats = [];

    /// <summary>Records a finished run of the given real seconds with the zone reached, the money earned and the perks stored.</summary>
    public void SaveRunData(double runTime)
    {
        botRunStats.Add(new BotRunStats
        {
            runName = string.Format(CultureInfo.InvariantCulture, "Bot Run {0}", WallClock.CurrentUtc.ToLocalTime()),
            runTime = runTime,
            zonesPassed = gameData?.GetCustomData<IZoneData>()?.CurrentZone ?? 0,
            moneyCollected = gameData?.GetCustomData<IMoneyData>()?.AllEarnedMoney ?? 0d,
            perks = PerksDataUtils.GetAllPerksData(),
        });
    }
}
