using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Settings;
using Utilities.Pool;

namespace Fernhollow.Content.Trees;

/// <summary>Trees of every type along the ground, pulled from the pool and grown in at the first frame.</summary>
public sealed class TreeRow : Behaviour
{
    /// <summary>How many trees stand in the row.</summary>
    public int treesAmount = 30;

    /// <summary>The seed of the trees' places.</summary>
    public int seed = 7;

    private readonly List<CommonTreeSeparatable> _trees = [];

    /// <summary>The trees standing in the row.</summary>
    public IReadOnlyList<CommonTreeSeparatable> Trees => _trees;

    protected override void OnFirstFrame()
    {
        var assets = AssetDatabase.Current;
        var settings = assets.Get<CommonTreesSettings>(TreeAssets.CommonTreesSettingsName);
        var random = new Random(seed);
        for (var i = 0; i < treesAmount; i++)
        {
            var type = (i % TreeTemplates.TypesCount) + 1;
            var template = assets.FindTemplate(TreeTemplates.Name(type))!.GetComponent<CommonTreeSeparatable>()!;
            var tree = ObjectPool.PullOrCreate(template);
            tree.Transform.Position = new Vector3((float)((random.NextDouble() * 20.0) - 10.0), 0f, 2f + (i * 2.2f));
            tree.Transform.LocalScale = Vector3.One;
            tree.Init(type, 1f, settings.GetTreeSetting(type)?.lives ?? 0);
            tree.StartGrowAnimation(1f, null);
            _trees.Add(tree);
        }
    }
}
