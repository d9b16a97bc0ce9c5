using FernhollowGame.Environment.Trees.Core;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>Parts as templates, one per part, top first; each provider pulls its template from the pool.</summary>
public sealed class TreesPartsTemplatesProvider : ITreesPartsProvider
{
    public List<TreePart> treeParts = [];

    private List<Provider>? _providers;

    public int PartsCount => treeParts.Count;

    public void GetParts(int indexStart, int count, List<ITreesPartProvider> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var providers = Providers();
        var end = Math.Min(providers.Count, indexStart + count);
        for (var i = Math.Max(0, indexStart); i < end; i++)
        {
            into.Add(providers[i]);
        }
    }

    public int Prefill(int copiesPerPart)
    {
        Providers();
        var made = 0;
        foreach (var template in treeParts)
        {
            made += ObjectPool.Prefill(template, copiesPerPart);
        }

        return made;
    }

    /// <summary>Orders the templates by height, highest first, so parts come off from the top down; a designers' tool.</summary>
    public void SortTreeParts()
    {
        treeParts.Sort((a, b) => b.ActualWorldPosition.Y.CompareTo(a.ActualWorldPosition.Y));
        _providers = null;
    }

    private List<Provider> Providers() => _providers ??= [.. treeParts.Select(t => new Provider(t))];

    private sealed class Provider(TreePart template) : ITreesPartProvider
    {
        public TreePart GetTreePart() => ObjectPool.PullOrCreate(template);
    }
}
