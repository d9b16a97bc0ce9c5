using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Common;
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
            Assert.InRange(range.X, 90f, range.Y);
            Assert.InRange(range.Y, range.X, 180f);
        });
    }

    [Fact]
    public void The_row_grows_in_trees_whose_parts_come_off_from_the_top_down()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        TreeRow? row = null;
        for (var i = 0; i < 300 && row is not { Trees.Count: > 0 }; i++)
        {
            _runtime.Tick(1f / 60f);
            row = FindRow();
        }

        var tree = row!.Trees[0];
        Assert.True(tree.Transform.LocalScale.X < 1f);

        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        Assert.Equal(Vector3.One, tree.Transform.LocalScale);
        Assert.True(tree.CanReceiveDamage);
        var heights = tree.separatableTreeParts.Select(p => p.Transform.Position.Y).ToList();
        Assert.Equal(10, heights.Count);
        Assert.Equal(heights.OrderByDescending(h => h), heights);

        tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Position, Vector3.UnitZ);
        Assert.True(tree.IsDestroyed);
    }

    private TreeRow? FindRow()
    {
        var roots = new List<SceneObject>();
        foreach (var scene in _runtime.Scenes.LoadedScenes)
        {
            scene.GetRootObjects(roots);
            foreach (var root in roots)
            {
                if (root.GetComponent<TreeRow>() is { } row)
                {
                    return row;
                }
            }
        }

        return null;
    }
}
