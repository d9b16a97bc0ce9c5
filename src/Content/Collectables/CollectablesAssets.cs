using Fernhollow.Content.Shell;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Physics;
using FernhollowGame.Shell.Haptics;
using FernhollowGame.World.Zones;
using Utilities.Providers;
using Utilities.Trail;
using Utilities.Updater;

namespace Fernhollow.Content.Collectables;

/// <summary>The collection road's settings assets: the shared container, goods transfer, the resolvers, the wood inventory, the trees' drops and the placed objects.</summary>
public static class CollectablesAssets
{
    public const string CollectablesContainerName = "Collectables Container";
    public const string GoodsTransferManagerName = "Goods Transfer Manager";

    /// <summary>Flies the log models of the shop and the sawmill.</summary>
    public const string LogsTransferManagerName = "Logs Transfer Manager";
    public const string CollectableResolversManagerName = "Collectable Resolvers Manager";
    public const string TreeInventoryDataName = "Tree Inventory Data";

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<CollectablesContainer>(CollectablesContainerName);
        database.Register<GoodsTransferManager>(GoodsTransferManagerName);
        database.Register<GoodsTransferManager>(LogsTransferManagerName);
        database.Register<CollectableResolversManager>(CollectableResolversManagerName);
        database.Register<TreeInventoryData>(TreeInventoryDataName);
        TreeDrops.Register(database);
        TeleportStone.Register(database);
    }

    /// <summary>Ticks goods transfer each frame and gives the coins and logs their trails, says how the resolvers of the collectables on hand are made, buzzes at each pick-up, and wires the drops and the placed objects.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var updater = database.Get<ScriptablesUpdater>(ShellAssets.ScriptablesUpdaterName);
        var trail = Trails.Goods(database.Get<ZoneData>(StripAssets.ZoneDataName));
        foreach (var name in (ReadOnlySpan<string>)[GoodsTransferManagerName, LogsTransferManagerName])
        {
            var flights = database.Get<GoodsTransferManager>(name);
            updater.updatableScriptables.list.Add(new UpdatableContainer(flights));
            GiveTrails(flights, trail);
        }

        // A settings file cannot name a GUID: its one custom flight is the coins'.
        if (((DefaultGoodsTransferHandlerSelector)database.Get<GoodsTransferManager>(GoodsTransferManagerName).GetCurrentSetting().selector).customSettings.list is [var coins])
        {
            coins.id = Bonus.BonusDrops.CoinId;
        }

        var inventory = database.Get<TreeInventoryData>(TreeInventoryDataName);
        var resolvers = database.Get<CollectableResolversManager>(CollectableResolversManagerName);
        resolvers.RegisterResolver(CollectableType.TreePart, () => new TreePartResolver(inventory));
        var vibro = database.Get<VibroController>(ShellAssets.VibroControllerName);
        resolvers.CollectableResolved += _ => vibro.ProcessCollectableResolve();
        TreeDrops.Wire(database);
        TeleportStone.Wire(database);
        Player.WeaponPickUps.Wire(database);
    }

    /// <summary>Every flight whose settings ask for a trail always draws one.</summary>
    private static void GiveTrails(GoodsTransferManager flights, ITrailControllerProvider trail)
    {
        var selector = (DefaultGoodsTransferHandlerSelector)flights.GetCurrentSetting().selector;
        foreach (var settings in selector.customSettings.list.Select(c => c.settings).Prepend(selector.settings).Where(s => s.useTrail))
        {
            settings.trailControllerProvider = trail;
            settings.trailSpawn = new FloatValue(1f);
        }
    }
}
