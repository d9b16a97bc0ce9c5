using System.Numerics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Widgets;

/// <summary>
/// The game's one icon sheet, src/Desktop/icons/icons.png: 64-pixel pictures in rows of <see cref="Columns"/>, left
/// to right and top to bottom in <see cref="Pictures"/> order. Every icon is a region of this one texture, so the
/// HUD draws all of them from it; paint_icons.py beside the sheet paints it in the same order.
/// </summary>
public static class IconSheet
{
    /// <summary>The sheet, relative to the program's folder.</summary>
    public const string Path = "icons/icons.png";

    /// <summary>The pictures in one row of the sheet.</summary>
    public const int Columns = 8;

    /// <summary>The size of one picture on the sheet.</summary>
    public static readonly Vector2 CellSize = new(64f);

    /// <summary>The pictures on the sheet, in the order they are painted.</summary>
    public static readonly IReadOnlyList<string> Pictures =
    [
        "Wood 1", "Wood 2", "Wood 3", "Wood 4", "Wood 5", "Wood 6", "Wood 7", "Wood 8", "Wood 9",
        "Damage Bonus", "Speed Bonus", "Rain Bonus", "Range Bonus",
        "Coin", "Seed", "Axe", "Boot", "Flag", "Hat", "Saw", "Paw", "Tree", "Whetstone", "Star",
        "Home", "Sound On", "Sound Off", "Vibration On", "Vibration Off", "Gift",
        "Perk Damage", "Perk Speed", "Perk Range", "Perk Wood", "Perk Money", "Perk Heavy", "Perk Whirl",
        "Perk Projectile", "Perk Tornado", "Perk Fury", "Perk Bear", "Perk Boomerang", "Perk Ent", "Perk Ents", "Perk",
    ];

    // Sprites never change, so every user of a picture shares one.
    private static readonly Dictionary<string, Sprite> Sprites = Pictures
        .Select((name, index) => new Sprite(name, Path, CellSize, Region(index)))
        .ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>The rows of the sheet.</summary>
    public static int Rows => (Pictures.Count + Columns - 1) / Columns;

    /// <summary>The picture of that name.</summary>
    public static Sprite Icon(string picture) =>
        Sprites.TryGetValue(picture, out var sprite)
            ? sprite
            : throw new ArgumentException($"The icon sheet has no picture '{picture}'.", nameof(picture));

    /// <summary>
    /// Where the picture at <paramref name="index"/> lies on the sheet, in fractions of the sheet's size counted from
    /// its lower left as sprites count; the sheet's first row is its top one.
    /// </summary>
    public static Rect Region(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Pictures.Count);
        var rows = Rows;
        var row = index / Columns;
        return new Rect((float)(index % Columns) / Columns, (float)(rows - 1 - row) / rows, 1f / Columns, 1f / rows);
    }
}
