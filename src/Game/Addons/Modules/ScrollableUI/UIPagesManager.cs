using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI;

/// <summary>Each frame spawns the neighbours coming into view, returns pages a full width away, and fades pages by distance.</summary>
public sealed class UIPagesManager<T>
    where T : Behaviour, IDisposable
{
    private const float spawnError = 1.0f;

    private readonly int defaultIndex;
    private readonly ScrollableUISpawner<T> scrollableUISpawner;
    private readonly RectTransform container;
    private readonly ScrollableUISettings settings;
    private readonly List<Data.PageData> _records = [];

    public UIPagesManager(ScrollableUISettings settings, ScrollableUISpawner<T> spawner, RectTransform container, int defaultIndex)
    {
        this.settings = settings;
        scrollableUISpawner = spawner;
        this.container = container;
        this.defaultIndex = Math.Clamp(defaultIndex, 0, spawner.UITemplatesCount);
    }

    public void Update()
    {
        if (scrollableUISpawner.UITemplatesCount == 0)
        {
            return;
        }

        if (scrollableUISpawner.UIPagesCount == 0)
        {
            scrollableUISpawner.SpawnUIPage(defaultIndex);
        }

        Snapshot();
        if (_records.Count == 0)
        {
            return;
        }

        var first = _records[0];
        var last = _records[^1];
        if (!first.IsLeftEdge && !(MathF.Abs(first.XPos) < spawnError) && first.XPos > 0f)
        {
            scrollableUISpawner.SpawnUIPage(first.spawnIndex - 1);
        }

        if (!last.IsRightEdge && !(MathF.Abs(last.XPos) < spawnError) && last.XPos < 0f)
        {
            scrollableUISpawner.SpawnUIPage(last.spawnIndex + 1);
        }

        if (scrollableUISpawner.UITemplatesCount > 1)
        {
            var width = container.Rect.Width;
            DespawnIfGone(first, width);
            if (!ReferenceEquals(first, last))
            {
                DespawnIfGone(last, width);
            }
        }

        if (settings.EnableUIPagesFade)
        {
            var width = container.Rect.Width;
            foreach (var record in scrollableUISpawner.UIPagesData)
            {
                record.Fade = settings.UiPagesFadeCurve.Evaluate(MathF.Abs(record.XPos) / width);
            }
        }
    }

    private void DespawnIfGone(Data.PageData record, float width)
    {
        var x = MathF.Abs(record.XPos);
        if (x >= width || MathF.Abs(x - width) < 0.001f)
        {
            scrollableUISpawner.DespawnUIPage(record.index);
        }
    }

    private void Snapshot()
    {
        _records.Clear();
        _records.AddRange(scrollableUISpawner.UIPagesData);
    }
}
