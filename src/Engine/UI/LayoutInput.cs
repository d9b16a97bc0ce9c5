using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>
/// Tells the element a component stands on that something the layout walk reads has changed, so the next walk
/// lays that element out again instead of skipping it.
/// </summary>
internal static class LayoutInput
{
    /// <summary>Writes the value and marks the element when it differs; true when it did.</summary>
    public static bool Set<T>(Component owner, ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        Changed(owner);
        return true;
    }

    public static void Changed(Component owner) => owner.Transform.Layout?.MarkLayout();

    public static void OrderChanged(Component owner) => owner.Transform.Layout?.MarkOrder();
}
