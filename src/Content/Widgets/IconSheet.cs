using System.Numerics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Widgets;

/// <summary>The game's icon sheets: one row of 64-pixel pictures per file, in src/Desktop/icons.</summary>
public static class IconSheet
{
    /// <summary>The size of one picture on a sheet.</summary>
    public static readonly Vector2 CellSize = new(64f);

    /// <summary>The picture at <paramref name="index"/> of a sheet of <paramref name="count"/>, counted from the left.</summary>
    public static Sprite Cell(string name, string sheetPath, int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, count);
        return new Sprite(name, sheetPath, CellSize, new Rect((float)index / count, 0f, 1f / count, 1f));
    }
}
