/*
 * Checks the tree that stands as one model until it is damaged and then hands over to a
 * separatable copy made of parts. The whole tree stays the face of the pair: its hit points and
 * its Hit event follow what happens to the copy. The container keeps count of copies whose whole
 * tree still stands and of those left behind by a felled one. When a tree leaves, the tests tell
 * the container first and dispose the tree second, then use the pool to see what has come back.
 */
using System.Numerics;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Common;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class CommonTreeWholeTests : TreeFixture
{
    /// <summary>
    /// All hits share one attacker, which is what makes a second touch in the same frame a repeat
    /// of the same swing.
    /// </summary>
    private static readonly Guid Axe = Guid.NewGuid();

    private readonly CommonTreeSeparatableContainer _container = new();
    private readonly CommonTreeWhole _template;

    public CommonTreeWholeTests()
    {
        // The copy's template has to exist before the whole tree's, which refers to it.
        var copy = TreeTemplate<CommonTreeSeparatable>(10);
        _template = Templates.Create("Whole Tree", root =>
        {
            var capsule = root.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 3f;
            var model = root.CreateChild("Model");
            model.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            var mesh = model.AddComponent<TreeMeshData>();
            mesh.meshRenderer = model.AddComponent<MeshRenderer>().Set(Mesh.Cylinder, Fernhollow.Engine.Mathematics.Color.White);
            var tree = root.AddComponent<CommonTreeWhole>();
            tree.id = Guid.NewGuid();
            tree.mainCollider = capsule;
            tree.treeMesh = mesh;
            tree.treeSeparatableContainer = _container;
            tree.treeSeparatableTemplate = copy;
            tree.treeDestructionSettings = Settings;
        }).GetComponent<CommonTreeWhole>()!;
    }

    [Fact]
    public void A_tree_started_damaged_hands_over_at_once_to_a_copy_with_its_share_of_hit_points_and_parts_and_its_look()
    {
        // With 60 of 100 hit points the damage is 0.4, and ceil(0.4 x 10 x 0.85) = 4 parts are
        // already gone from the copy.
        var tree = WholeTree(multiplier: 0.6f, colorType: 4);

        var copy = Assert.IsType<CommonTreeSeparatable>(tree.TreeSeparatable);
        Assert.Equal(60d, copy.Health, 4);
        Assert.Equal(60d, tree.Health, 4);
        Assert.Equal(10 - 4, copy.CurrentSeparatableTreeParts.Count);
        // The copy now stands in the same place, so the whole model and its collider have to be
        // off or the tree would be drawn and hit twice.
        Assert.False(tree.treeMesh!.RendererEnabled);
        Assert.False(tree.mainCollider!.Enabled);
        Assert.Equal(tree.Bounds, copy.Bounds);
        // Both trees use the very same property block, so a change to the look of one shows on the
        // other.
        Assert.Same(tree.MaterialProperty, copy.separatableTreeParts[0].objectRenderer!.PropertyBlock);
        // The offset is one less than the color type: 4 gives 3.
        Assert.Equal(3, tree.MaterialProperty.GetInt(RendererPropertyBlock.PropertyId("_OffsetsAmount")));
        Assert.Equal(1, copy.separatableTreeParts[0].TreeTypeNumber);

        // Damage dealt to the copy alone must show in the whole tree: 60 - 30 = 30.
        copy.ReceiveDamage(Axe, 30, copy.Position, Vector3.UnitZ);
        Assert.Equal(30d, tree.Health, 4);
    }

    [Fact]
    public void The_first_hit_raises_the_whole_trees_hit_twice_and_a_swing_touching_the_copy_in_the_same_frame_counts_once()
    {
        var tree = WholeTree(multiplier: 1f);
        var hits = 0;
        tree.Hit += _ => hits++;

        // This hit creates the copy and is passed on to it, which is why Hit is raised twice for
        // one blow while only 10 points are lost.
        Assert.True(tree.ReceiveDamage(Axe, 10, tree.Position, Vector3.UnitZ));
        var copy = tree.TreeSeparatable!;
        Assert.False(copy.ReceiveDamage(Axe, 10, copy.Position, Vector3.UnitZ));
        Assert.Equal(2, hits);
        Assert.Equal(90d, tree.Health, 4);

        // Once frames have passed the same attacker counts again, and a hit on the copy raises the
        // whole tree's Hit just once, from 2 to 3.
        Runtime.Tick(0.02f);
        Runtime.Tick(0.02f);
        Assert.True(copy.ReceiveDamage(Axe, 10, copy.Position, Vector3.UnitZ));
        Assert.Equal(3, hits);
        Assert.Equal(80d, tree.Health, 4);
    }

    [Fact]
    public void A_tree_felled_at_its_first_hit_is_back_in_the_pool_with_its_model_shown_while_its_copy_waits_for_its_parts()
    {
        var tree = WholeTree(multiplier: 1f);
        var felled = 0;
        // Stands in for the game's despawn. It runs inside ReceiveDamage, so the tree is already
        // disposed and parted from its copy when that call returns.
        tree.Destroyed += _ =>
        {
            felled++;
            _container.OnTreeDespawned(tree, isDestroyed: true, 0, 0);
            tree.Dispose();
        };
        tree.ReceiveDamage(Axe, 100, tree.Position, Vector3.UnitZ);
        var copy = tree.TreeSeparatable;
        Assert.Null(copy);
        Assert.Equal(1, felled);
        // The model was hidden at the handover and must be shown again, or the next user of the
        // pooled tree would get an invisible one.
        Assert.True(tree.treeMesh!.RendererEnabled);
        Assert.Equal(1, _container.CopiesWithoutParentCount);
        // Pulling gives this very tree, which proves that it went back to the pool.
        Assert.Same(tree, ObjectPool.PullOrCreate(_template));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void A_copy_stays_until_its_parts_are_collected_only_when_its_whole_tree_was_felled(bool isDestroyed, int waiting, int pooled)
    {
        var tree = WholeTree(multiplier: 0.5f);
        // Held in a local, as the tree lets go of its copy when it leaves.
        var copy = tree.TreeSeparatable!;
        var copyTemplate = tree.treeSeparatableTemplate!;
        Assert.Equal(1, _container.CopiesWithParentCount);

        _container.OnTreeDespawned(tree, isDestroyed, 0, 0);
        tree.Dispose();

        Assert.Equal(0, _container.CopiesWithParentCount);
        Assert.Equal(waiting, _container.CopiesWithoutParentCount);
        // An inactive scene object is taken as the sign that the copy is in the pool.
        Assert.Equal(pooled == 1, copy.SceneObject.ActiveSelf is false);
        if (isDestroyed)
        {
            // The copy still has parts standing, so it is felled with far more damage than it has
            // hit points. Only when every part reports itself picked up does the container let the
            // copy go.
            copy.ReceiveDamage(Axe, 1000, copy.Position, Vector3.UnitZ);
            PhysicsSteps(1);
            foreach (var part in copy.separatableTreeParts)
            {
                part.OnPickedUpAndProcessed();
            }

            Assert.Equal(0, _container.CopiesWithoutParentCount);
        }

        // Both cases end with the copy back in the pool: at once if the tree merely left, after
        // the last part if it was felled.
        Assert.Same(copy, ObjectPool.PullOrCreate(copyTemplate));
    }

    [Fact]
    public void A_preset_takes_whole_trees_through_the_legacy_provider_which_pulls_before_it_starts_one()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        var provider = new LegacyCommonTreeProvider { treeTemplate = _template };
        var handler = provider.GetHandler();

        Assert.Null(handler.InitTree(1, 1, 0.6f, 100d));
        Assert.True(log.Contains(LogLevel.Error, "Use GetTree() before InitTree()"));
        var pulled = handler.GetTree();
        // The type number given here ends up on the tree, and a multiplier below 1 means that it
        // has its copy as soon as it is started.
        var tree = Assert.IsType<CommonTreeWhole>(handler.InitTree(2, 1, 0.6f, 100d));

        Assert.Same(pulled, tree);
        Assert.NotNull(tree.TreeSeparatable);
        Assert.Equal(2, tree.TreeTypeNumber);
        Assert.Same(_template, provider.GetTemplateData().Template);
    }

    /// <summary>
    /// With a multiplier below 1 the tree comes back already handed over to its copy, so callers
    /// can read TreeSeparatable without a hit.
    /// </summary>
    private CommonTreeWhole WholeTree(float multiplier, int colorType = 1)
    {
        var tree = ObjectPool.PullOrCreate(_template);
        tree.Init(1, colorType, multiplier, 100d);
        return tree;
    }
}
