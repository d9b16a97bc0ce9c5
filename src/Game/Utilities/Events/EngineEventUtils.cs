namespace Utilities.Events;

/// <summary>Helpers on wired events for tools that list what an event carries.</summary>
public static class EngineEventUtils
{
    private static readonly Type[] EventsByArity =
        [typeof(EngineEvent<>), typeof(EngineEvent<,>), typeof(EngineEvent<,,>), typeof(EngineEvent<,,,>)];

    /// <summary>
    /// The types the event carries, in argument order, read from the generic wired event it derives from; nothing
    /// for an event without arguments. Each enumeration starts afresh.
    /// </summary>
    public static IEnumerable<Type> GetParamsTypes(this EngineEventBase engineEvent)
    {
        ArgumentNullException.ThrowIfNull(engineEvent);
        return ParamsTypes(engineEvent.GetType());
    }

    private static IEnumerable<Type> ParamsTypes(Type eventType)
    {
        if (typeof(EngineEvent).IsAssignableFrom(eventType))
        {
            yield break;
        }

        for (var type = eventType; type is not null; type = type.BaseType)
        {
            if (!type.IsConstructedGenericType)
            {
                continue;
            }

            var arguments = type.GenericTypeArguments;
            if (arguments.Length <= EventsByArity.Length && type == EventsByArity[arguments.Length - 1].MakeGenericType(arguments))
            {
                foreach (var argument in arguments)
                {
                    yield return argument;
                }
            }
        }
    }
}
