/*
 * Finds format handlers by key in a table that the first lookup builds from the assemblies loaded
 * at that moment. Later lookups reuse it, so declarations in an assembly loaded afterwards are not
 * seen.
 */
using System.Reflection;

namespace Addons.Formatting;

/// <summary>The process-wide table of format handlers by key, built once from the handler declarations.</summary>
public static class ExtendedFormatUtils
{
    private static readonly Lock Gate = new();
    private static Dictionary<string, IFormatHandler>? _handlers;

    public static bool TryGetFormatHandler(string key, out IFormatHandler? handler)
    {
        SetFormatHandlersIfNeeded();
        return _handlers!.TryGetValue(key, out handler);
    }

    public static void SetFormatHandlersIfNeeded()
    {
        if (_handlers is not null)
        {
            return;
        }

        lock (Gate)
        {
            // Tests again under the lock, as another thread may have built the table while this
            // one waited. If Build throws, the field stays null and the next call tries again.
            _handlers ??= Build();
        }
    }

    private static Dictionary<string, IFormatHandler> Build()
    {
        var handlers = new Dictionary<string, IFormatHandler>(StringComparer.Ordinal);
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var declaration in assembly.GetCustomAttributes<RegisterCustomFormatHandlerAttribute>())
            {
                if (string.IsNullOrWhiteSpace(declaration.FormatKey)
                    || !typeof(IFormatHandler).IsAssignableFrom(declaration.FormatHandlerType))
                {
                    continue;
                }

                // Add throws on a key declared twice. The one instance made here serves every
                // lookup, and its type needs a public parameterless constructor.
                handlers.Add(declaration.FormatKey, (IFormatHandler)Activator.CreateInstance(declaration.FormatHandlerType)!);
            }
        }

        return handlers;
    }
}
