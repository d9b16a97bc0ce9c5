/*
 * Follows the parts of a felled tree from the damage to the wood in the inventory. The tree's
 * parts enter a shared container, the collector on the player takes them from it, the goods
 * manager flies them over, and a resolver adds their wood. The container, resolvers and goods
 * manager must be the same objects on each side, so the constructor wires them together before a
 * tree is made.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Game.Tests.World.Trees;
using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Environment.Trees.Inventory;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.Inventory;

public sealed class TreePartCollectionTests : TreeFixture
{
    private readonly GoodsTransferManager _goods = new();
    private readonly CollectablesContainer _container = new();
    private readonly CollectableResolversManager _resolvers = new();
    private readonly TreeInventoryData _inventory = new()
    {
        woodTypeNumbersAmount = 9,
        maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType"), defaultValue = 1 },
    };

    private readonly Transform _player;

    public TreePartCollectionTests()
    {
        _inventory.Initialize();
        Manager.collectablesContainer = _container;
        // The resolver factory is registered before the manager is initialized.
        _resolvers.RegisterResolver(CollectableType.TreePart, () => new TreePartResolver(_inventory));
        _resolvers.Initialize();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0f, 1f, 4f);
        // The player stays inactive while the collector is added and its fields are filled, so the
        // component first becomes active with its references in place.
        player.SetActive(false);
        var collector = player.AddComponent<CollectablesCollector>();
        collector.collectablesContainer = _container;
        collector.collectableResolversManager = _resolvers;
        collector.goodsTransferManager = _goods;
        player.SetActive(true);
        _player = player.Transform;
    }

    /// <summary>
    /// Each of the four parts brings 0.2501, so the total is 1.0004, or 2.0008 with a perk of 2.
    /// </summary>
    [Theory]
    [InlineData("1", 4 * 0.2501f)]
    [InlineData("2", 2 * 4 * 0.2501f)]
    public void Felled_parts_fly_to_the_collector_and_add_their_share_of_a_tree_times_the_perk(string perk, float wood)
    {
        _inventory.treesAmountMultiplierPerk = TreeInventoryDataTests.Perk(perk);
        var tree = CommonTree(parts: 4, lives: 10);
        var collected = 0;
        tree.AllTreePartsCollected += () => collected++;
        var part = tree.separatableTreeParts[0];
        var start = part.ActualWorldPosition;

        // Damage of 10 uses up all 10 lives in one blow.
        tree.ReceiveDamage(Guid.Empty, 10, Vector3.Zero, Vector3.Zero);
        var path = new List<Vector3>();
        for (var frame = 0; frame < 80 && collected == 0; frame++)
        {
            Runtime.Tick(Fernhollow.Engine.Timing.Time.FixedDeltaTime);
            _goods.FrameTick();
            // The part is switched off once collected, so the path holds only points from before
            // that, and its last one should be at the player.
            if (part.SceneObject.ActiveSelf)
            {
                path.Add(part.ActualWorldPosition);
            }
        }

        Assert.Equal(wood, _inventory.GetTreesAmount(1), 4);
        Assert.Equal(1, collected);
        Assert.All(tree.separatableTreeParts, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Equal(0, _container.CollectablesCount);
        Assert.True(Vector3.Distance(path[^1], _player.Position) < 0.01f);
        // A point more than 0.5 from both ends shows that the part travelled instead of jumping to
        // the player.
        Assert.Contains(path, p => Vector3.Distance(p, start) > 0.5f && Vector3.Distance(p, _player.Position) > 0.5f);
    }
}
