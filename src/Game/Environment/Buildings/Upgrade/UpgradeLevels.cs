namespace FernhollowGame.Environment.Buildings.Upgrade;

/// <summary>The level span of a level table; a missing or empty table spans level 1 alone.</summary>
public static class UpgradeLevels
{
    /// <summary>The level of the last row, the table being kept in ascending order; 1 without rows.</summary>
    public static int Last<T>(List<T>? rows, Func<T, int> level)
    {
        ArgumentNullException.ThrowIfNull(level);
        return rows is { Count: > 0 } ? level(rows[^1]) : 1;
    }

    /// <summary>The lowest and highest level of any row; (1, 1) without rows.</summary>
    public static (int Min, int Max) Edges<T>(List<T>? rows, Func<T, int> level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (rows is null || rows.Count == 0)
        {
            return (1, 1);
        }

        var min = int.MaxValue;
        var max = int.MinValue;
        foreach (var row in rows)
        {
            min = Math.Min(min, level(row));
            max = Math.Max(max, level(row));
        }

        return (min, max);
    }
}
