using Addons.Modules.ScrollableUI.Data;

namespace Addons.Modules.ScrollableUI;

/// <summary>The spawned pages of a carousel, as its states see them.</summary>
public interface IScrollableUISpawner
{
    int UIPagesCount { get; }

    int UITemplatesCount { get; }

    /// <summary>The spawned page at a position in spawn-index order, below <see cref="UIPagesCount"/>.</summary>
    PageData UIPageDataAt(int position);

    /// <summary>Raised with the page index of each spawned page.</summary>
    event Action<int>? UIPageIndexSpawned;
}
