using Fernhollow.Engine.Assets;

namespace FernhollowGame.UI;

/// <summary>The daily free reward's size.</summary>
public sealed class DailyRewardSettings : Asset
{
    /// <summary>Seeds granted per claim.</summary>
    public int seedsCount;

    /// <summary>Seeds granted per claim.</summary>
    public int SeedsCount => seedsCount;
}
