using Fernhollow.Engine.Rendering;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>What a mesh-swap tree is made of: its parts, its thinning step and one model per number of parts gone.</summary>
public sealed class CommonTreeNewData
{
    /// <summary>The share of the parts that has come off when the last hit point goes.</summary>
    public float percentOfTreeSeparatesBeforeDemolishing = 0.85f;

    public TreePartsAmountOptimizer? treePartsAmountOptimizer;

    public ITreesPartsProvider? treeParts;

    /// <summary>Entry i is the model after i parts came off; at least one entry per part.</summary>
    public List<Mesh> treeMeshes = [];

    public int PartsCount => treeParts?.PartsCount ?? 0;

    /// <summary>Pulls the parts <paramref name="indexStart"/> on that the thinning keeps, in the tree's pose and look, each carrying its share of the wood.</summary>
    public IEnumerable<Core.TreePart> GetTreeParts(CommonTreeNew tree, int indexStart, int count)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (treeParts is null || count <= 0)
        {
            yield break;
        }

        var providers = treeParts.GetParts(indexStart, count);
        var parts = treePartsAmountOptimizer is null ? providers.Select(p => new TreePartData(p, 1f)) : treePartsAmountOptimizer.FilterParts(providers);
        foreach (var data in parts)
        {
            var part = data.treesPartProvider.GetTreePart();
            part.Transform.SetPositionAndRotation(tree.Transform.Position, tree.Transform.Rotation);
            part.Transform.LocalScale = tree.Transform.LocalScale;
            if (part.objectRenderer is { } renderer)
            {
                renderer.PropertyBlock = tree.MaterialProperty;
            }

            part.Initialize(Core.Collectables.CollectableType.TreePart, (data.Multiplier / PartsCount) + 0.0001f, tree.TreeTypeNumber);
            yield return part;
        }
    }
}
