using Fernhollow.Engine.Assets;
using FernhollowGame.Bonus;
using FernhollowGame.UI;

namespace Fernhollow.Content.Bonus;

/// <summary>The bonus data, its status channel and the daily reward's settings.</summary>
public static class BonusAssets
{
    public const string BonusDataName = "Bonus Data";
    public const string BonusChannelName = "Bonus Status Channel";
    public const string DailyRewardSettingsName = "Daily Reward Settings";

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<BonusData>(BonusDataName);
        database.Register<BonusDataSO>(BonusChannelName);
        database.Register<DailyRewardSettings>(DailyRewardSettingsName);
    }

    /// <summary>Every start and stop of a timed bonus goes out on the status channel.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var bonusData = database.Get<BonusData>(BonusDataName);
        bonusData.bonusStatusChanged.AddPersistentListener(database.Get<BonusDataSO>(BonusChannelName), "Invoke");
    }
}
