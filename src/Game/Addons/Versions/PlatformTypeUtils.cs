namespace Addons.Versions;

/// <summary>Set operations on platform flags.</summary>
public static class PlatformTypeUtils
{
    private static readonly PlatformType[] Defined = Enum.GetValues<PlatformType>().Order().ToArray();

    /// <summary>True when every defined value contained in p1 is contained in p2.</summary>
    public static bool IsSubsetOf(PlatformType p1, PlatformType p2)
    {
        foreach (var value in Defined)
        {
            if ((value & p1) == value && (value & p2) != value)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The defined values above zero contained in p1, ascending; None once when there are none.</summary>
    public static IEnumerable<PlatformType> UnwrapFlags(PlatformType p1)
    {
        var any = false;
        foreach (var value in Defined)
        {
            if (value > PlatformType.None && (value & p1) == value)
            {
                any = true;
                yield return value;
            }
        }

        if (!any)
        {
            yield return PlatformType.None;
        }
    }
}
