using Addons.Modules.ScrollableUI;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Core.UI;

/// <summary>
/// A building window whose pages sit on a carousel. The carousel is opened each time the window shows and closed
/// when it has hidden; it opens on the page selected last, which the preference store keeps across runs.
/// </summary>
/// <typeparam name="TInnerUI">The page component.</typeparam>
/// <typeparam name="TData">The saved data the window shows.</typeparam>
public abstract class BuildingScrollableUI<TInnerUI, TData> : BuildingUI<TData>
    where TInnerUI : Behaviour, IDisposable
    where TData : class, ICustomData
{
    /// <summary>The prefix of the preference key of the selected page.</summary>
    public string uiKey = string.Empty;

    private readonly Action<int> _onNewSelectedUIIndex;
    private readonly Action<TInnerUI, int> _onUIPageSpawned;
    private string? _selectedIndexKey;
    private string? _selectedIndexKeyPrefix;

    protected BuildingScrollableUI()
    {
        _onNewSelectedUIIndex = OnNewSelectedUIIndex;
        _onUIPageSpawned = OnUIPageSpawned;
    }

    /// <summary>The page selected last; the setter stores it at once.</summary>
    public int CurrentSelectedIndex
    {
        get => Preferences.GetInt(SelectedIndexKey, 0);
        set => Preferences.SetInt(SelectedIndexKey, value);
    }

    /// <summary>The pages the carousel has spawned.</summary>
    public IEnumerable<TInnerUI> CurrentUIPages => ScrollableUIContainer?.CurrentUIPages ?? [];

    /// <summary>The carousel of the pages.</summary>
    protected abstract ScrollableUIContainer<TInnerUI>? ScrollableUIContainer { get; }

    /// <summary>The page templates, in page order.</summary>
    protected abstract IEnumerable<TInnerUI> InnerUITemplates { get; }

    // Read at every show and page turn: the key is made once for the prefix the window has.
    private string SelectedIndexKey
    {
        get
        {
            if (_selectedIndexKey is null || !ReferenceEquals(_selectedIndexKeyPrefix, uiKey))
            {
                _selectedIndexKeyPrefix = uiKey;
                _selectedIndexKey = uiKey + "CurrentSelectedIndex";
            }

            return _selectedIndexKey;
        }
    }

    public override void Initialize()
    {
    }

    /// <summary>Runs when a page becomes the selected one.</summary>
    protected abstract void OnUIPageSelected(TInnerUI page, int index);

    /// <summary>Runs for every page the carousel spawns.</summary>
    protected abstract void OnUIPageSpawned(TInnerUI page, int index);

    protected override void OnUIShow()
    {
        var carousel = ScrollableUIContainer;
        if (carousel is not null)
        {
            carousel.Initialize(InnerUITemplates, CurrentSelectedIndex);
            carousel.NewSelectedUIIndex += _onNewSelectedUIIndex;
            carousel.UIPageSpawned += _onUIPageSpawned;
        }

        base.OnUIShow();
    }

    protected override void OnUIHide()
    {
        var carousel = ScrollableUIContainer;
        if (carousel is not null)
        {
            carousel.NewSelectedUIIndex -= _onNewSelectedUIIndex;
            carousel.UIPageSpawned -= _onUIPageSpawned;
            carousel.Dispose();
        }

        base.OnUIHide();
    }

    private void OnNewSelectedUIIndex(int index)
    {
        CurrentSelectedIndex = index;
        OnUIPageSelected(ScrollableUIContainer!.GetUIPage(index), index);
    }
}
