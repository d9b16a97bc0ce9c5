using System.Numerics;
using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using Utilities.Mathematics;
using Utilities.Pool;

namespace Addons.Modules.ScrollableUI;

/// <summary>
/// Spawns a carousel's pages from the pool as they come into view and returns them when they leave. A carousel keeps
/// its spawner from one opening to the next, and the records of pages without a fade with it.
/// </summary>
public class ScrollableUISpawner<T> : IScrollableUISpawner
    where T : Behaviour, IDisposable
{
    protected RectTransform container;
    protected ScrollableUISettings settings;
    protected List<T> uiPagesTemplates = [];
    protected Dictionary<int, PageData<T>> uiPagesDict = [];
    protected List<PageData<T>> uiPages = [];

    private static readonly Comparison<PageData<T>> BySpawnIndex = (a, b) => a.spawnIndex.CompareTo(b.spawnIndex);
    private readonly Stack<PageDataNoFade<T>> _freeRecords = [];

    public ScrollableUISpawner(IEnumerable<T> templates, RectTransform container, ScrollableUISettings settings)
    {
        this.container = container;
        this.settings = settings;
        SetTemplates(templates);
    }

    /// <summary>Raised with each spawned page and its page index.</summary>
    public event Action<T, int>? UIPageSpawned;

    private event Action<int>? uiPageIndexSpawned;

    public virtual event Action<int>? UIPageIndexSpawned
    {
        add => uiPageIndexSpawned += value;
        remove => uiPageIndexSpawned -= value;
    }

    public virtual int UIPagesCount => uiPages.Count;

    public virtual int UITemplatesCount => uiPagesTemplates.Count;

    /// <summary>The spawned pages in spawn-index order.</summary>
    public IEnumerable<T> UIPages => uiPages.Select(p => p.uiPage);

    public PageData UIPageDataAt(int position) => uiPages[position];

    /// <summary>The spawned page at a position in spawn-index order, below <see cref="UIPagesCount"/>.</summary>
    public T UIPageAt(int position) => uiPages[position].uiPage;

    /// <summary>The pages to spawn from, for a spawner with no page spawned (a new one, or one disposed since).</summary>
    public void SetTemplates(IEnumerable<T> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (uiPages.Count > 0)
        {
            throw new InvalidOperationException("A carousel's templates change only while it has no page.");
        }

        uiPagesTemplates.Clear();
        uiPagesTemplates.AddRange(templates);
    }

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
            ? NoFadeRecord(page, spawnIndex, index)
            : settings.FadeWithColor && settings.FadeImageTemplate is not null
                ? new PageDataColorFade<T>(page, spawnIndex, index, settings.FadeImageTemplate, settings.FadeColor)
                : new PageDataAlphaFade<T>(page, spawnIndex, index);
        uiPagesDict[index] = record;
        uiPages.Add(record);
        uiPages.Sort(BySpawnIndex);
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
        if (record is PageDataNoFade<T> free)
        {
            _freeRecords.Push(free);
        }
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
            DespawnUIPage(record);
        }

        uiPages.Clear();
        uiPagesDict.Clear();
        uiPagesTemplates.Clear();
        UIPageSpawned = null;
        uiPageIndexSpawned = null;
    }

    private PageDataNoFade<T> NoFadeRecord(T page, int spawnIndex, int index)
    {
        if (_freeRecords.TryPop(out var record))
        {
            record.Reuse(page, spawnIndex, index);
            return record;
        }

        return new PageDataNoFade<T>(page, spawnIndex, index);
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
