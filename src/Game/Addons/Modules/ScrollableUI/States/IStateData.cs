using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>What the carousel's states share: settings, container, pages, selection and pointer events.</summary>
public interface IStateData
{
    ScrollableUISettings Settings { get; }

    RectTransform Container { get; }

    IEnumerable<PageData> Screens { get; }

    /// <summary>The container's width, read each time.</summary>
    float ContainerWidth { get; }

    int ScreensCount { get; }

    int SelectedUIIndex { get; set; }

    int UITemplatesCount { get; }

    event Action<int>? PageSpawned;

    event Action<PointerEventData>? Drag;

    event Action<PointerEventData>? PointerUp;
}
