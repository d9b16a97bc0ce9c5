/*
 * Checks a common tree that shows its damage by swapping one whole mesh for another while loose
 * parts are spawned beside it. The constructor builds the tree template, the part templates and
 * the provider that ties them together. Each damage test gets a running tree from Spawn, hits it,
 * then reads the model's mesh and material and, through Shed, the parts now active in the scene.
 * The provider's handler must pull a tree before it can start one, and the last test covers the
 * call made out of order.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class CommonTreeNewTests : TreeFixture
{
    /// <summary>
    /// Serves as the number of part templates and of meshes alike. Mesh i is the model with i parts
    /// gone, so indexes run from 0 to 9 and the tenth part leaves no mesh to show.
    /// </summary>
    private const int Parts = 10;
    private readonly CollectablesContainer _lyingAround = new();
    private readonly Material _whole = new(Color.White, "Whole");
    private readonly Material _broken = new(Color.Gray, "Broken");
    private readonly List<Mesh> _meshes = [.. Enumerable.Range(0, Parts).Select(i => new Mesh("Model " + i))];
    private readonly NewCommonTreeProvider _provider;

    /// <summary>
    /// xUnit builds the class anew for each test case, so a test may change the optimizer in
    /// _provider without touching the next one.
    /// </summary>
    public CommonTreeNewTests()
    {
        var template = Templates.Create("Mesh-swap Tree", root =>
        {
            var capsule = root.AddComponent<CapsuleCollider>();
            var tree = root.AddComponent<CommonTreeNew>();
            tree.mainCollider = capsule;
            tree.treeDestructionSettings = Settings;
            tree.treeMesh = root.CreateChild("Model").AddComponent<TreeMeshData>();
            tree.treeMesh.meshRenderer = tree.treeMesh.SceneObject.AddComponent<MeshRenderer>();
            tree.treeMesh.wholeTreeMaterial = _whole;
            tree.treeMesh.breakedTreeMaterial = _broken;
        }).GetComponent<CommonTreeNew>()!;
        var parts = new TreesPartsTemplatesProvider();
        for (var i = 0; i < Parts; i++)
        {
            // Each part is a template of its own, not a child of the tree, because the standing
            // tree is a single mesh and has no parts to detach.
            parts.treeParts.Add(Templates.Create("Part " + i, o =>
            {
                o.AddComponent<RigidBody>().IsKinematic = true;
                var part = o.AddComponent<TreePart>();
                part.meshCollider = o.AddComponent<BoxCollider>();
                part.objectRenderer = o.AddComponent<MeshRenderer>();
                part.treePartsCollisionManager = Manager;
            }).GetComponent<TreePart>()!);
        }

        _provider = new NewCommonTreeProvider
        {
            treeTemplate = template,
            treeID = Guid.NewGuid(),
            colliderData = new ColliderData { center = new Vector3(0f, 1.5f, 0f), height = 3f, radius = 0.4f },
            treeData = new CommonTreeNewData
            {
                treeParts = parts,
                treeMeshes = _meshes,
                treePartsAmountOptimizer = new TreePartsAmountOptimizer { collectablesContainer = _lyingAround },
            },
        };
    }

    [Fact]
    public void Hits_shed_parts_from_the_top_as_the_damage_calls_for_and_show_the_model_of_the_parts_left()
    {
        // At full health no part is gone, which gives mesh 0 and the unbroken material.
        var tree = Spawn(1f);
        var events = new List<string>();
        tree.Hit += _ => events.Add("Hit");
        tree.Destroyed += _ => events.Add("Destroyed");
        Assert.Same(_meshes[0], Model(tree).Mesh);
        Assert.Same(_whole, Model(tree).SharedMaterial);

        tree.ReceiveDamage(Guid.Empty, 50, tree.Position, Vector3.UnitZ);

        // ceil(0.5 x 10 x 0.85) = 5 parts off.
        Assert.Equal(["Part 0", "Part 1", "Part 2", "Part 3", "Part 4"], ShedParts());
        Assert.Same(_meshes[5], Model(tree).Mesh);
        Assert.Same(_broken, Model(tree).SharedMaterial);
        Assert.Equal(["Hit"], events);

        events.Clear();
        // This brings the tree to zero. By share of damage only ceil(1 x 10 x 0.85) = 9 parts
        // would be off, but a felled tree sheds all ten.
        tree.ReceiveDamage(Guid.Empty, 50, tree.Position, Vector3.UnitZ);

        Assert.Equal(10, ShedParts().Count);
        Assert.False(Model(tree).Enabled);
        Assert.True(tree.IsDestroyed);
        // The felling hit raises Hit on both sides of Destroyed, so a listener to Hit has to cope
        // with a call after the tree is felled.
        Assert.Equal(["Hit", "Destroyed", "Hit"], events);
    }

    [Fact]
    public void A_tree_started_at_half_its_hit_points_shows_model_five_sheds_nothing_for_it_and_then_only_parts_beyond()
    {
        var tree = Spawn(0.5f);

        // Half the hit points gone gives ceil(0.5 x 10 x 0.85) = 5. These parts count as removed
        // before the tree started, so none is spawned for them.
        Assert.Equal(5, tree.RemovedPartsCount);
        Assert.Same(_meshes[5], Model(tree).Mesh);
        Assert.Same(_broken, Model(tree).SharedMaterial);
        Assert.Empty(ShedParts());

        // 40 left of 100: ceil(0.6 x 10 x 0.85) = 6, one more.
        tree.ReceiveDamage(Guid.Empty, 10, tree.Position, Vector3.UnitZ);
        Assert.Equal(["Part 5"], ShedParts());
    }

    /// <summary>
    /// A hit of 50 asks for 5 parts, which the curve scales: 5 x 1 = 5, 5 x 0.5 = 2.5 cut to 2, and
    /// 5 x 0.05 = 0.25 raised to the minimum of 3. The multiplier is 5 divided by the parts that do
    /// come off, so the total wood stays the same.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 5, 1f)]
    [InlineData(0.5f, 1, 2, 2.5f)]
    [InlineData(0.05f, 3, 3, 5f / 3f)]
    public void With_many_collectables_around_fewer_parts_come_off_each_carrying_the_wood_of_those_left_out(float kept, int minimum, int parts, float multiplier)
    {
        var optimizer = _provider.treeData.treePartsAmountOptimizer!;
        // A flat curve gives the same share for any amount from 0 to 100, so the result does not
        // hang on how many collectables are counted.
        optimizer.collectablesAmountToSpawnMultiplierCurve = AnimationCurve.Flat(0f, 100f, kept);
        optimizer.minPartsSpawnAmount = minimum;
        var tree = Spawn(1f);

        tree.ReceiveDamage(Guid.Empty, 50, tree.Position, Vector3.UnitZ);

        var shed = Shed();
        Assert.Equal(parts, shed.Count);
        // With two parts in place of five, each carries 2.5 / 10 = 0.25 of the tree, plus the
        // small constant that is added to every part.
        Assert.All(shed, p => Assert.Equal((multiplier / Parts) + 0.0001f, p.PercentFromWholeTree, 5));
        Assert.All(shed, p => Assert.Equal(1, p.TreeTypeNumber));
    }

    [Fact]
    public void A_handler_asked_to_start_a_tree_it_has_not_pulled_says_so_and_gives_none()
    {
        using var log = Fernhollow.Engine.Logging.LogCapture.Start(Fernhollow.Engine.Logging.LogLevel.Error);

        // The handler answers a start without a pull with null and a logged error, not with an
        // exception.
        Assert.Null(_provider.GetHandler().InitTree(1, 1, 1f, 100));
        Assert.True(log.Contains(Fernhollow.Engine.Logging.LogLevel.Error, "Use GetTree() before InitTree()"));
    }

    private static MeshRenderer Model(CommonTreeNew tree) => tree.treeMesh!.meshRenderer!;

    /// <summary>
    /// Pulls first and starts second, and checks that both calls speak of the same tree. Hit points
    /// are 100 times the multiplier. The bounds check shows that the provider's colliderData was
    /// applied, as the template's own capsule is left unset.
    /// </summary>
    private CommonTreeNew Spawn(float healthMultiplier)
    {
        var handler = _provider.GetHandler();
        var tree = (CommonTreeNew)handler.GetTree();
        Assert.Same(tree, handler.InitTree(1, 1, healthMultiplier, 100));
        Assert.Equal(new Vector3(0f, 1.5f, 0f), tree.Bounds.Center);
        return tree;
    }

    /// <summary>
    /// Searches the whole scene, since shed parts do not hang under the tree, and skips those that
    /// are switched off.
    /// </summary>
    private List<TreePart> Shed()
    {
        var parts = new List<TreePart>();
        Runtime.Scenes.FindAll(parts);
        return [.. parts.Where(p => p.SceneObject.ActiveInHierarchy)];
    }

    /// <summary>
    /// Names sort as text, which matches number order only while the part numbers have one digit.
    /// </summary>
    private List<string> ShedParts() => [.. Shed().Select(p => p.SceneObject.Name).Order()];
}
