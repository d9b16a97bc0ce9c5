using Addons.Modules.ScrollableUI.Data;

namespace Addons.Modules.ScrollableUI;

/// <summary>The spawned pages of a carousel, as its states see them.</summary>
public interface IScrollableUISpawner
{
    /// <summary>The spawned pages in spawn-index order.</summary>
    IEnumerable<PageData> UIPagesData { get; }

    int UIPagesCount { get; }

    int UITemplatesCount { get; }

    /// <summary>Raised with the page index of each spawned page.</summary>
    event Action<int>? UIPageIndexSpawned;
}
