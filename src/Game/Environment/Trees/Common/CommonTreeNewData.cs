using System.Numerics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Core;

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

    // The providers and parts of one hit, gathered anew each time; the data is shared by every tree of its type,
    // and a hit is over before the next one starts. Kept here rather than on each tree, they grow once for the
    // type, at loading, instead of once for every pooled copy at its first hit.
    private readonly List<ITreesPartProvider> _providers = [];
    private readonly List<TreePartData> _shedParts = [];

    /// <summary>Makes the pooled copies of the parts and readies the lists a hit gathers them in; answers how many copies it made.</summary>
    public int Prefill(int copiesPerPart)
    {
        _providers.EnsureCapacity(PartsCount);
        _shedParts.EnsureCapacity(PartsCount);
        return treeParts?.Prefill(copiesPerPart) ?? 0;
    }

    /// <summary>Pulls the parts <paramref name="indexStart"/> on that the thinning keeps and sends each off before pulling the next.</summary>
    public void SeparateTreeParts(CommonTreeNew tree, int indexStart, int count, TreeDestructionSettings? settings, Vector3 hitPosition, Vector3 impulseDirection)
    {
        _shedParts.Clear();
        GetTreeParts(indexStart, count, _shedParts);
        foreach (var data in _shedParts)
        {
            TakeTreePart(tree, data).SeparateFromTree(settings, true, hitPosition, impulseDirection);
        }

        _shedParts.Clear();
    }

    /// <summary>Adds the parts <paramref name="indexStart"/> on that the thinning keeps, each with the wood it carries, to <paramref name="into"/>.</summary>
    public void GetTreeParts(int indexStart, int count, List<TreePartData> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (treeParts is null || count <= 0)
        {
            return;
        }

        _providers.Clear();
        treeParts.GetParts(indexStart, count, _providers);
        if (treePartsAmountOptimizer is null)
        {
            foreach (var provider in _providers)
            {
                into.Add(new TreePartData(provider, 1f));
            }
        }
        else
        {
            treePartsAmountOptimizer.FilterParts(_providers, into);
        }

        _providers.Clear();
    }

    /// <summary>Pulls a kept part in the tree's pose and look, carrying its share of the wood.</summary>
    public Core.TreePart TakeTreePart(CommonTreeNew tree, TreePartData data)
    {
        ArgumentNullException.ThrowIfNull(tree);
        var part = data.treesPartProvider.GetTreePart();
        part.Transform.SetPositionAndRotation(tree.Transform.Position, tree.Transform.Rotation);
        part.Transform.LocalScale = tree.Transform.LocalScale;
        if (part.objectRenderer is { } renderer)
        {
            renderer.PropertyBlock = tree.MaterialProperty;
        }

        part.Initialize(Core.Collectables.CollectableType.TreePart, (data.Multiplier / PartsCount) + 0.0001f, tree.TreeTypeNumber);
        return part;
    }
}
