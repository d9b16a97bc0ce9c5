using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// Where pictures go on one shared texture: in rows, tallest first, a gap apart and from the edges, so the
/// host can draw them all without switching textures. Positions are pixels from the sheet's top left.
/// </summary>
public sealed class AtlasLayout
{
    private AtlasLayout(int width, int height, Vector2Int[] positions)
    {
        Width = width;
        Height = height;
        Positions = positions;
    }

    /// <summary>The sheet's width: a power of two.</summary>
    public int Width { get; }

    /// <summary>The sheet's height: as much as the rows need.</summary>
    public int Height { get; }

    /// <summary>The top-left corner of each picture, in the order the sizes were given.</summary>
    public IReadOnlyList<Vector2Int> Positions { get; }

    /// <summary>
    /// Lays out pictures of the given sizes, <paramref name="gap"/> pixels apart, on a sheet about as wide as
    /// it is tall; a sheet that would be wider or taller than <paramref name="largest"/> is refused with null.
    /// </summary>
    public static AtlasLayout? Pack(IReadOnlyList<Vector2Int> sizes, int gap, int largest)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        ArgumentOutOfRangeException.ThrowIfNegative(gap);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(largest);
        long area = 0;
        var widest = 0;
        foreach (var size in sizes)
        {
            if (size.X < 0 || size.Y < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(sizes), size, "A picture's size cannot be negative.");
            }

            area += (long)(size.X + gap) * (size.Y + gap);
            widest = Math.Max(widest, size.X + (2 * gap));
        }

        // Rows leave ragged ends, so aim a little wider than the square of the area.
        var width = 1;
        while (width < widest || (long)width * width < area * 5 / 4)
        {
            width *= 2;
        }

        if (width > largest)
        {
            return null;
        }

        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        // Stable on ties, so the same sizes always land in the same places.
        Array.Sort(order, (a, b) => sizes[b].Y != sizes[a].Y ? sizes[b].Y.CompareTo(sizes[a].Y) : a.CompareTo(b));
        var positions = new Vector2Int[sizes.Count];
        int x = gap, y = gap, rowHeight = 0;
        foreach (var index in order)
        {
            var size = sizes[index];
            if (x + size.X + gap > width && x > gap)
            {
                y += rowHeight + gap;
                x = gap;
                rowHeight = 0;
            }

            positions[index] = new Vector2Int(x, y);
            x += size.X + gap;
            rowHeight = Math.Max(rowHeight, size.Y);
        }

        var height = y + rowHeight + gap;
        return height > largest ? null : new AtlasLayout(width, height, positions);
    }
}
