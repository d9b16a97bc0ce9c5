using Fernhollow.Content.Collectables;
using Fernhollow.Engine.Assets;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.UI;

namespace Fernhollow.Content.Bonus;

/// <summary>The bonus data, its status channel, the timed bonuses', the daily reward's and the advertisements' settings, and the bonus tree.</summary>
public static class BonusAssets
{
    public const string BonusDataName = "Bonus Data";
    public const string BonusChannelName = "Bonus Status Channel";
    public const string DailyRewardSettingsName = "Daily Reward Settings";
    public const string BonusSettingsName = "Bonus Settings";

    private static readonly CollectableType[] TimedBonuses =
    [
        CollectableType.DamageBonus,
        CollectableType.RainBonus,
        CollectableType.AttackSpeedBonus,
        CollectableType.RangeBonus,
    ];

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<BonusData>(BonusDataName);
        database.Register<BonusDataSO>(BonusChannelName);
        database.Register<DailyRewardSettings>(DailyRewardSettingsName);
        database.Register<BonusSettings>(BonusSettingsName);
        BonusTrees.Register(database);
    }

    /// <summary>
    /// Seeds and timed bonuses resolve into the bonus data, which registers the timed resolvers once all are
    /// built; every start and stop of a timed bonus goes out on the status channel.
    /// </summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var bonusData = database.Get<BonusData>(BonusDataName);
        var resolvers = database.Get<CollectableResolversManager>(CollectablesAssets.CollectableResolversManagerName);
        foreach (var type in TimedBonuses)
        {
            resolvers.RegisterResolver(type, () => new DefaultBonusResolver(type));
        }

        resolvers.RegisterResolver(CollectableType.BonusTreeSeed, () => new BonusSeedsResolver(bonusData));
        resolvers.resolverSpawned.AddPersistentListener(bonusData, nameof(BonusData.OnResolverSpawned));
        bonusData.bonusStatusChanged.AddPersistentListener(database.Get<BonusDataSO>(BonusChannelName), "Invoke");
        BonusTrees.Wire(database);
    }
}
