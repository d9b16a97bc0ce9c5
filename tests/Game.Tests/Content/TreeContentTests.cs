using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Settings;

namespace Fernhollow.Game.Tests.Content;

public sealed class TreeContentTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public TreeContentTests() => GameContent.Register(_runtime);

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Every_type_has_rising_hit_points_and_a_regrowth_range()
    {
        var settings = AssetDatabase.Current.Get<CommonTreesSettings>(TreeAssets.CommonTreesSettingsName);

        Assert.Empty(AssetDatabase.Current.Problems);
        var lives = Enumerable.Range(1, TreeTemplates.TypesCount).Select(t => settings.GetTreeSetting(t)!.lives).ToList();
        Assert.Equal([30d, 60d, 120d, 240d, 480d, 960d, 1900d, 3800d, 7600d], lives);
        Assert.All(Enumerable.Range(1, TreeTemplates.TypesCount), t =>
        {
            var range = settings.GetGrowTimeRange(t);
            Assert.InRange(range.X, 150f, range.Y);
            Assert.InRange(range.Y, range.X, 310f);
        });
    }

    [Fact]
    public void The_strip_holds_mesh_swap_trees_of_its_fields_types_that_shed_their_top_pieces_and_show_what_is_left()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        for (var i = 0; i < 300 && registry.SpawnedTreesCount == 0; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var trees = registry.SpawnedTrees.OfType<CommonTreeNew>().ToList();
        Assert.NotEmpty(trees);
        Assert.True(trees.Select(t => t.TreeTypeNumber).Distinct().Count() >= 2, "some points grow the next field's tree");
        var tree = trees.OrderBy(t => t.Position.Z).First(t => t.Health == t.InitialHealth);
        var model = tree.treeMesh!.meshRenderer!;
        var whole = model.Mesh;
        var lying = ActiveParts();

        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth / 2, tree.Position, Vector3.UnitZ);

        // Half the hit points take ceil(0.5 x 10 x 0.85) = 5 pieces: the top of the canopy, above the trunk.
        var shed = ActiveParts().Except(lying).ToList();
        Assert.Equal(5, shed.Count);
        Assert.All(shed, p => Assert.True(p.Bounds.Center.Y > tree.Transform.Position.Y + 1.4f, $"{p.SceneObject.Name} at {p.Bounds.Center}"));
        Assert.Equal(5, tree.RemovedPartsCount);
        Assert.NotSame(whole, model.Mesh);
        Assert.True(model.Mesh.Bounds.Max.Y < whole.Bounds.Max.Y - 0.5f);

        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Position, Vector3.UnitZ);
        Assert.Equal(10, tree.RemovedPartsCount);
        Assert.False(model.Enabled);
        Assert.DoesNotContain(tree, registry.SpawnedTrees);
    }

    private List<TreePart> ActiveParts()
    {
        var parts = new List<TreePart>();
        _runtime.Scenes.FindAll(parts);
        return [.. parts.Where(p => p.SceneObject.ActiveInHierarchy)];
    }

    [Fact]
    public void A_felled_tree_takes_half_a_weapon_hit_off_each_neighbour_and_leaves_trees_further_away_alone()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        for (var i = 0; i < 120; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var chain = AssetDatabase.Current.Get<TreesDestroyController>(TreeAssets.TreesDestroyControllerName);
        var damage = chain.referenceDamage!.GetValue() * 0.5;
        Assert.True(damage > 0d);
        static float Apart(Tree a, Tree b) => Vector2.Distance(new(a.Position.X, a.Position.Z), new(b.Position.X, b.Position.Z));
        var trees = registry.SpawnedTrees.ToList();
        var tree = trees.OfType<CommonTree>().First(t => trees.Any(n => !ReferenceEquals(n, t) && Apart(t, n) < 3.5f));
        var health = trees.ToDictionary(t => t, t => t.Health);

        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Position, Vector3.UnitZ);

        var neighbours = trees.Where(t => !ReferenceEquals(t, tree) && Apart(t, tree) < 3.5f).ToList();
        Assert.NotEmpty(neighbours);
        Assert.All(neighbours, n => Assert.Equal(health[n] - damage, n.Health, 6));
        Assert.All(trees.Where(t => Apart(t, tree) > 5f), t => Assert.Equal(health[t], t.Health));
    }
}
