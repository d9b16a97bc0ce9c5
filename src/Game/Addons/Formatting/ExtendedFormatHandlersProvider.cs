namespace Addons.Formatting;

/// <summary>The handlers of the process-wide registry.</summary>
public sealed class ExtendedFormatHandlersProvider : IFormatHandlersProvider
{
    public bool TryGetFormatHandler(string key, out IFormatHandler? handler) => ExtendedFormatUtils.TryGetFormatHandler(key, out handler);
}
