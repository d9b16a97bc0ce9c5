using System.Numerics;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Collectables;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Physics;

namespace Fernhollow.Content.Trees;

/// <summary>
/// The money tree: a bronze trunk under a crown of golden coins standing on edge, felled by a fixed number of
/// hits, paying a coin at every hit and one more when it falls; its selector grows it now and then near the
/// player in place of a tree of the last unlocked types.
/// </summary>
public static class MoneyTrees
{
    public const string MoneyTreeSelectorName = "Money Tree Selector";
    public const string MoneyTreeCollectablesSettingsName = "Money Tree Collectables Settings";

    /// <summary>The drops of money trees keep their own recent-spawn memory, apart from the tree types'.</summary>
    public const int DropsTreeTypeID = 100;

    /// <summary>The fixed template GUID of the money tree.</summary>
    public static readonly Guid TemplateId = new(0x7a400002, 0x51c2, 0x4f0b, 0x9e, 0x11, 0x20, 0x26, 0x12, 0x27, 0x00, 0x02);

    private static readonly Color Bronze = Color.FromBytes(156, 104, 44);
    private static readonly Color Gold = Color.FromBytes(242, 176, 16);
    private static readonly Color Shine = Color.FromBytes(255, 214, 48);

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<MoneyTreeSelector>(MoneyTreeSelectorName);
        database.Register<TreeCollectablesSettings>(MoneyTreeCollectablesSettingsName);
    }

    /// <summary>Makes the template, lists it for every zone from the first tree type of the first, and has its hits and felling drop coins.</summary>
    public static MoneyTree Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var settings = database.Get<MoneyTreeSettings>(TreeDrops.MoneyTreeSettingsName);
        var tree = TreeTemplates.CreateOverrideTree<MoneyTree, MoneyTreeSettings>(database, "Money Tree", TemplateId, settings, AddParts);
        WireDrops(database, settings);
        return tree;
    }

    private static void AddParts(MoneyTree tree, SceneObject model, TreePartsCollisionManager manager)
    {
        // Coins face the camera, which looks along the strip and down at about 50 degrees; listed top first so
        // the crown comes off first.
        var facing = Rotations.Euler(-40f, 0f, 0f);
        TreeTemplates.AddPart(tree, model, Mesh.Cylinder, Shine, new Vector3(0f, 3.7f, 0f), facing, new Vector3(0.8f, 0.14f, 0.8f), manager);
        for (var k = 0; k < 3; k++)
        {
            var x = (k - 1) * 0.75f;
            TreeTemplates.AddPart(tree, model, Mesh.Cylinder, k == 1 ? Gold : Shine, new Vector3(x, 3.0f, k == 1 ? -0.15f : 0f), facing, new Vector3(0.75f, 0.14f, 0.75f), manager);
        }

        for (var k = 0; k < 4; k++)
        {
            var x = (k - 1.5f) * 0.7f;
            TreeTemplates.AddPart(tree, model, Mesh.Cylinder, k % 2 == 0 ? Gold : Shine, new Vector3(x, 2.25f, k % 2 == 0 ? -0.1f : 0.1f), facing, new Vector3(0.7f, 0.14f, 0.7f), manager);
        }

        for (var i = 2; i >= 0; i--)
        {
            TreeTemplates.AddPart(tree, model, Mesh.Cylinder, Bronze, new Vector3(0f, (i + 0.5f) * 0.62f, 0f), new Vector3(0.42f, 0.62f, 0.42f), manager);
        }
    }

    // One coin a hit and one at the felling, each worth the coins of the best unlocked tree type.
    private static void WireDrops(AssetDatabase database, MoneyTreeSettings settings)
    {
        var table = database.Get<TreeCollectablesSettings>(MoneyTreeCollectablesSettingsName);
        var entries = table.GetCurrentSetting().treeCollectables;
        entries.Clear();
        entries.Add(new CollectableDataView
        {
            collectableTemplate = BonusDrops.Coin(),
            maxAmountInARow = int.MaxValue,
            prevSpawnStayTime = 0f,
            spawnProbabilityCurve = AnimationCurve.Flat(0f, 1f, 1f),
        });
        var initializer = new CoinCollectableInitializer
        {
            moneyTreeSettings = settings,
            treeInventoryData = database.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName),
        };
        database.Get<CollectablesSpawnManager>(TreeDrops.CollectablesSpawnManagerName).treeCollectablesSettings.list.Add(new FernhollowGame.Environment.Trees.Core.Collectables.Spawn.TreeCollectablesSetting
        {
            tree = new(TemplateId),
            alwaysSpawnCollectable = true,
            spawnType = SpawnType.OnTreeHit | SpawnType.OnTreeDestroyed,
            treeTypeID = DropsTreeTypeID,
            treeCollectabesSpawnSettings = database.Get<TreeCollectabesSpawnSettings>(TreeDrops.LaunchSettingsName),
            treeCollectableInitializer = initializer,
            treeCollectablesSettingsProvider = new TreeCollectablesSettingsProvider { treeCollectablesSettings = table },
        });
    }
}
