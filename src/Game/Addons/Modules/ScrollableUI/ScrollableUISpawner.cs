using System.Numerics;
using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using Utilities.Mathematics;
using Utilities.Pool;

namespace Addons.Modules.ScrollableUI;

/// <summary>Spawns a carousel's pages from the pool as they come into view and returns them when they leave.</summary>
public class ScrollableUISpawner<T> : IScrollableUISpawner
    where T : Behaviour, IDisposable
{
    protected RectTransform container;
    protected ScrollableUISettings settings;
    protected List<T> uiPagesTemplates;
    protected Dictionary<int, PageData<T>> uiPagesDict = [];
    protected List<PageData<T>> uiPages = [];

    public ScrollableUISpawner(IEnumerable<T> templates, RectTransform container, ScrollableUISettings settings)
    {
        ArgumentNullException.ThrowIfNull(templates);
        uiPagesTemplates = [.. templates];
        this.container = container;
        this.settings = settings;
    }

    /// <summary>Raised with each spawned page and its page index.</summary>
    public event Action<T, int>? UIPageSpawned;

    private event Action<int>? uiPageIndexSpawned;

    public virtual event Action<int>? UIPageIndexSpawned
    {
        add => uiPageIndexSpawned += value;
        remove => uiPageIndexSpawned -= value;
    }

    public virtual IEnumerable<PageData> UIPagesData => uiPages;

    public virtual int UIPagesCount => uiPages.Count;

    public virtual int UITemplatesCount => uiPagesTemplates.Count;

    /// <summary>The spawned pages in spawn-index order.</summary>
    public IEnumerable<T> UIPages => uiPages.Select(p => p.uiPage);

    /// <summary>The page index of a slot along the strip.</summary>
    public int GetIndex(int spawnIndex) => MathUtils.Repeat(spawnIndex, uiPagesTemplates.Count);

    /// <summary>Where a slot lies: one width per slot from the first spawned page; zero with none spawned.</summary>
    public Vector3 GetPagePosition(int spawnIndex)
    {
        if (uiPages.Count == 0)
        {
            return Vector3.Zero;
        }

        var first = uiPages[0];
        return new Vector3(first.XPos + (container.Rect.Width * (spawnIndex - first.spawnIndex)), 0f, 0f);
    }

    public T? SpawnUIPage(int spawnIndex)
    {
        var index = GetIndex(spawnIndex);
        if (uiPagesDict.ContainsKey(index))
        {
            Log.Error($"ui with index: {index} already exists");
            return null;
        }

        if (index < 0 || index >= uiPagesTemplates.Count)
        {
            Log.Error($"invalid ui index: {index}");
            return null;
        }

        var position = GetPagePosition(spawnIndex);
        var page = ObjectPool.PullOrCreate(uiPagesTemplates[index]);
        page.Transform.SetParent(container.Transform, worldPositionStays: false);
        var rect = page.SceneObject.GetComponent<RectTransform>()!;
        rect.LocalPosition = new Vector2(position.X, position.Y);
        PageData<T> record = !settings.EnableUIPagesFade
            ? new PageDataNoFade<T>(page, spawnIndex, index)
            : settings.FadeWithColor && settings.FadeImageTemplate is not null
                ? new PageDataColorFade<T>(page, spawnIndex, index, settings.FadeImageTemplate, settings.FadeColor)
                : new PageDataAlphaFade<T>(page, spawnIndex, index);
        uiPagesDict[index] = record;
        uiPages.Add(record);
        uiPages.Sort((a, b) => a.spawnIndex.CompareTo(b.spawnIndex));
        UpdateEdges();
        UIPageSpawned?.Invoke(page, index);
        uiPageIndexSpawned?.Invoke(index);
        return page;
    }

    public void DespawnUIPage(int spawnIndex)
    {
        var key = GetIndex(spawnIndex);
        if (!uiPagesDict.TryGetValue(key, out var record))
        {
            Log.Error($"ui with index: {key} not found");
            return;
        }

        uiPagesDict.Remove(key);
        uiPages.Remove(record);
        DespawnUIPage(record);
        UpdateEdges();
    }

    /// <summary>Only disposes the record; the page goes back to the pool.</summary>
    public void DespawnUIPage(PageData<T> record)
    {
        ArgumentNullException.ThrowIfNull(record);
        record.Dispose();
    }

    public PageData<T>? GetUIPageData(int index) => uiPagesDict.GetValueOrDefault(index);

    public T GetUIPage(int index) => uiPagesDict[index].uiPage;

    public int GetUIPageIndex(T page)
    {
        foreach (var record in uiPages)
        {
            if (ReferenceEquals(record.uiPage, page))
            {
                return record.index;
            }
        }

        return -1;
    }

    public virtual void Dispose()
    {
        foreach (var record in uiPages)
        {
            record.Dispose();
        }

        uiPages.Clear();
        uiPagesDict.Clear();
        uiPagesTemplates.Clear();
        UIPageSpawned = null;
        uiPageIndexSpawned = null;
    }

    private void UpdateEdges()
    {
        if (settings.LoopUIPages)
        {
            return;
        }

        foreach (var record in uiPages)
        {
            record.isLeftEdge = record.index == 0;
            record.isRightEdge = record.index == uiPagesTemplates.Count - 1;
        }
    }
}
