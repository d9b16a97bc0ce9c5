/*
 * Keeps just enough pages alive around the visible area, working from the two end pages of the
 * spawner's list. Update makes sure a first page exists, spawns a neighbour beside an end that has
 * moved inward, returns ends that are out of view, and then sets the fades. It only reads
 * positions, which other code changes.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI;

/// <summary>Each frame spawns the neighbours coming into view, returns pages a full width away, and fades pages by distance.</summary>
public sealed class UIPagesManager<T>
    where T : Behaviour, IDisposable
{
    /// <summary>
    /// How far from the centre, in position units, an end page may sit before it needs a neighbour.
    /// </summary>
    private const float SpawnError = 1.0f;

    private readonly ScrollableUISpawner<T> _scrollableUISpawner;
    private readonly RectTransform _container;
    private readonly ScrollableUISettings _settings;
    private int _defaultIndex;

    public UIPagesManager(ScrollableUISettings settings, ScrollableUISpawner<T> spawner, RectTransform container, int defaultIndex)
    {
        this._settings = settings;
        _scrollableUISpawner = spawner;
        this._container = container;
        // Needs the spawner field assigned first, since the clamp reads its template count.
        SetDefaultIndex(defaultIndex);
    }

    /// <summary>The page spawned first, once the spawner has none; read against the spawner's templates.</summary>
    public void SetDefaultIndex(int defaultIndex) => _defaultIndex = Math.Clamp(defaultIndex, 0, _scrollableUISpawner.UITemplatesCount);

    public void Update()
    {
        if (_scrollableUISpawner.UITemplatesCount == 0)
        {
            return;
        }

        if (_scrollableUISpawner.UIPagesCount == 0)
        {
            _scrollableUISpawner.SpawnUIPage(_defaultIndex);
        }

        // The ends as they stand before this frame spawns or returns any page.
        var count = _scrollableUISpawner.UIPagesCount;
        if (count == 0)
        {
            return;
        }

        var first = _scrollableUISpawner.UIPageDataAt(0);
        var last = _scrollableUISpawner.UIPageDataAt(count - 1);
        // A first page at 0.5 still counts as centred; at 40 it leaves a gap on its left, so the
        // page with the previous spawn index is needed.
        if (!first.IsLeftEdge && !(MathF.Abs(first.XPos) < SpawnError) && first.XPos > 0f)
        {
            _scrollableUISpawner.SpawnUIPage(first.spawnIndex - 1);
        }

        if (!last.IsRightEdge && !(MathF.Abs(last.XPos) < SpawnError) && last.XPos < 0f)
        {
            _scrollableUISpawner.SpawnUIPage(last.spawnIndex + 1);
        }

        if (_scrollableUISpawner.UITemplatesCount > 1)
        {
            var width = _container.Rect.Width;
            DespawnIfGone(first, width);
            // With one page spawned both ends are the same record, which must not be returned
            // twice.
            if (!ReferenceEquals(first, last))
            {
                DespawnIfGone(last, width);
            }
        }

        if (_settings.EnableUIPagesFade)
        {
            var width = _container.Rect.Width;
            // Reads the count afresh, because the steps above may have added or removed pages.
            for (var i = 0; i < _scrollableUISpawner.UIPagesCount; i++)
            {
                var record = _scrollableUISpawner.UIPageDataAt(i);
                record.Fade = _settings.UiPagesFadeCurve.Evaluate(MathF.Abs(record.XPos) / width);
            }
        }
    }

    private void DespawnIfGone(Data.PageData record, float width)
    {
        var x = MathF.Abs(record.XPos);
        // The tolerance absorbs rounding, so at width 1000 a page at 999.9995 already counts as
        // gone.
        if (x >= width || MathF.Abs(x - width) < 0.001f)
        {
            _scrollableUISpawner.DespawnUIPage(record.index);
        }
    }
}
