using FernhollowGame.Perks.Core.Editor;

namespace FernhollowGame.Player.Bot;

/// <summary>The figures of one auto-player run.</summary>
public sealed class BotRunStats
{
    public string runName = "";

    /// <summary>Real seconds the run lasted.</summary>
    public double runTime;

    public int zonesPassed;

    public double moneyCollected;

    /// <summary>The stored perks at the run's end, grouped by the object they belong to.</summary>
    public List<ObjectPerks> perks = [];
}
