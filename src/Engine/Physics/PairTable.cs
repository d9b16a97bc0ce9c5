using System.Reflection;
using Fernhollow.Engine.Logging;
using Jitter2.Collision;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Starts the broad phase's table of candidate pairs small. The physics package (2.13) makes it 16,384 slots and
/// reads every slot each step, about 23 µs, while the game holds a few dozen pairs. It offers no setting for this,
/// so the fresh, empty table is swapped for a smaller one through reflection; the package grows it by its own rule,
/// back to its usual size, if pairs ever fill half of it. When the package's insides differ, it keeps its own table.
/// </summary>
internal static class PairTable
{
    /// <summary>Slots of the table a world starts with: it grows once 512 pairs wait for the narrow phase.</summary>
    public const int StartSlots = 1024;

    private static readonly FieldInfo? TableField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);

    private static readonly FieldInfo? SlotsField = TableField?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);

    private static readonly PropertyInfo? CountProperty = TableField?.FieldType.GetProperty("Count", BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Swaps the empty table of a new tree for a small one; false (logged) when it cannot.</summary>
    public static bool Shrink(DynamicTree tree)
    {
        try
        {
            if (TableField?.GetValue(tree) is { } table
                && SlotsField is { FieldType: { IsArray: true } slotsType }
                && CountProperty?.GetValue(table) is 0
                && slotsType.GetElementType() is { IsValueType: true } pairType)
            {
                SlotsField.SetValue(table, Array.CreateInstance(pairType, StartSlots));
                return true;
            }
        }
        catch (Exception e) when (e is TargetException or ArgumentException or FieldAccessException or MemberAccessException)
        {
            Log.Warning($"Physics keeps the package's own pair table ({e.GetType().Name}: {e.Message})");
            return false;
        }

        Log.Warning("Physics keeps the package's own pair table: its broad phase is not laid out as expected");
        return false;
    }
}
