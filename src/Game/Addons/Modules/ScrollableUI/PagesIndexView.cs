/*
 * Shows page count and selection as a row of pooled dots. A new PagesCount rebuilds the row and
 * then reapplies the selection, while a new SelectedPageIndex only rescales the dots. Both setters
 * drop a value that arrives while the object itself is inactive, without storing it, so the same
 * value can be set again later.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.UI;
using Utilities.Pool;
using Utilities.Routines;

namespace Addons.Modules.ScrollableUI;

/// <summary>A row of dots, one per page, the selected one a little larger; too many pages show no dots.</summary>
public sealed class PagesIndexView : Behaviour
{
    public RectTransform? pageIconTemplate;

    public int maxPagesCount = 6;

    public float animateTime = 0.25f;

    public float selectedPageIconScale = 1.1f;

    public List<RectTransform> pageIcons = [];

    /// <summary>
    /// An entry stays after its routine ends, until the dot is next rescaled or returned to the
    /// pool.
    /// </summary>
    private readonly Dictionary<RectTransform, Routine> _scaleRoutines = [];
    private int _selectedPageIndex = -1;
    private int _pagesCount;

    public int PagesCount
    {
        get => _pagesCount;
        set
        {
            if (value == _pagesCount || !SceneObject.ActiveSelf)
            {
                return;
            }

            _pagesCount = value;
            Rebuild(value);
        }
    }

    public int SelectedPageIndex
    {
        get => _selectedPageIndex;
        set
        {
            if (value == _selectedPageIndex || !SceneObject.ActiveSelf)
            {
                return;
            }

            _selectedPageIndex = value;
            ApplySelection(value);
        }
    }

    private void Rebuild(int count)
    {
        if (count == pageIcons.Count)
        {
            return;
        }

        foreach (var icon in pageIcons)
        {
            // A routine left running would keep scaling the dot after it is back in the pool.
            StopScale(icon);
            ObjectPool.Push(icon);
        }

        pageIcons.Clear();
        // The row is already empty here: with the default maximum of 6, 7 pages show nothing and
        // later selections change no dot.
        if (count <= 0 || count > maxPagesCount || pageIconTemplate is null)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var icon = ObjectPool.PullOrCreate(pageIconTemplate);
            // A pooled dot may come back enlarged from an earlier selection.
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.SetParent(Transform, worldPositionStays: true);
            pageIcons.Add(icon);
        }

        // The new dots need the stored selection applied here, since the setter ignores an
        // unchanged index.
        ApplySelection(_selectedPageIndex);
    }

    private void ApplySelection(int index)
    {
        // Covers -1, before any selection, and an index without a dot; the stored index still
        // applies at the next rebuild.
        if (index < 0 || index >= pageIcons.Count)
        {
            return;
        }

        for (var i = 0; i < pageIcons.Count; i++)
        {
            var icon = pageIcons[i];
            if (i == index)
            {
                ScaleTo(icon, selectedPageIconScale);
            }
            else if (!IsNearOne(icon.Transform.LocalScale))
            {
                // Dots already at normal size are skipped, so usually only the previously selected
                // one shrinks.
                ScaleTo(icon, 1f);
            }
        }
    }

    private static bool IsNearOne(Vector3 scale) =>
        MathF.Abs(scale.X - 1f) < 0.001f && MathF.Abs(scale.Y - 1f) < 0.001f && MathF.Abs(scale.Z - 1f) < 0.001f;

    // A new scale animation of a dot replaces the one it has running.
    private void ScaleTo(RectTransform icon, float scale)
    {
        StopScale(icon);
        // Starting from the current scale lets an interrupted animation carry on without a jump.
        // It is given half of animateTime, 0.125 by default.
        var start = icon.Transform.LocalScale;
        var target = Vector3.One * scale;
        _scaleRoutines[icon] = StartRoutine(RoutineUtils.LerpFloat01(animateTime * 0.5f, k => icon.Transform.LocalScale = Vector3.Lerp(start, target, k), null));
    }

    private void StopScale(RectTransform icon)
    {
        if (_scaleRoutines.Remove(icon, out var routine))
        {
            StopRoutine(routine);
        }
    }
}
