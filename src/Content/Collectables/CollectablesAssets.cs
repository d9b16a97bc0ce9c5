using Fernhollow.Content.Shell;
using Fernhollow.Content.Trees;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Shell.Haptics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Physics;
using Utilities.Updater;

namespace Fernhollow.Content.Collectables;

/// <summary>The collection road's settings assets: the shared container, goods transfer, the resolvers, the wood inventory, the trees' drops and the placed objects.</summary>
public static class CollectablesAssets
{
    public const string CollectablesContainerName = "Collectables Container";
    public const string GoodsTransferManagerName = "Goods Transfer Manager";
    public const string CollectableResolversManagerName = "Collectable Resolvers Manager";
    public const string TreeInventoryDataName = "Tree Inventory Data";

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<CollectablesContainer>(CollectablesContainerName);
        database.Register<GoodsTransferManager>(GoodsTransferManagerName);
        database.Register<CollectableResolversManager>(CollectableResolversManagerName);
        database.Register<TreeInventoryData>(TreeInventoryDataName);
        TreeDrops.Register(database);
        TeleportStone.Register(database);
    }

    /// <summary>Ticks goods transfer each frame, says how the resolvers of the collectables on hand are made, buzzes at each pick-up, and wires the drops and the placed objects.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var updater = database.Get<ScriptablesUpdater>(ShellAssets.ScriptablesUpdaterName);
        updater.updatableScriptables.list.Add(new UpdatableContainer(database.Get<GoodsTransferManager>(GoodsTransferManagerName)));
        var inventory = database.Get<TreeInventoryData>(TreeInventoryDataName);
        var resolvers = database.Get<CollectableResolversManager>(CollectableResolversManagerName);
        resolvers.RegisterResolver(CollectableType.TreePart, () => new TreePartResolver(inventory));
        var vibro = database.Get<VibroController>(ShellAssets.VibroControllerName);
        resolvers.CollectableResolved += _ => vibro.ProcessCollectableResolve();
        TreeDrops.Wire(database);
        TeleportStone.Wire(database);
        Player.WeaponPickUps.Wire(database);
    }
}
