namespace FernhollowGame.Analytics.Filters;

/// <summary>What tools need to know of filters.</summary>
public static class EventFilterUtils
{
    private static readonly Type[] TypedBases = [typeof(EventFilter<>), typeof(EventFilter<,>), typeof(EventFilter<,,>), typeof(EventFilter<,,,>)];

    /// <summary>The kinds a filter expects at its positions, in order; none for a filter that reads no parameter by kind.</summary>
    public static Type[] GetRequiredTypes(EventFilterBase filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        for (var type = filter.GetType(); type is not null; type = type.BaseType)
        {
            if (type == typeof(EventFilter))
            {
                return [];
            }

            if (type.IsGenericType && Array.IndexOf(TypedBases, type.GetGenericTypeDefinition()) >= 0)
            {
                return type.GetGenericArguments();
            }
        }

        return [];
    }
}
