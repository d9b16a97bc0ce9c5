using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>What the carousel's states share: settings, container, pages, selection and pointer events.</summary>
public interface IStateData
{
    ScrollableUISettings Settings { get; }

    RectTransform Container { get; }

    /// <summary>The container's width, read each time.</summary>
    float ContainerWidth { get; }

    int ScreensCount { get; }

    /// <summary>The kept states to switch to.</summary>
    CarouselStates States { get; }

    int SelectedUIIndex { get; set; }

    int UITemplatesCount { get; }

    /// <summary>The spawned page at a position in spawn-index order, below <see cref="ScreensCount"/>.</summary>
    PageData Screen(int position);

    event Action<int>? PageSpawned;

    event Action<PointerEventData>? Drag;

    event Action<PointerEventData>? PointerUp;
}
