namespace Addons.Formatting;

/// <summary>Finds the format handler of a key.</summary>
public interface IFormatHandlersProvider
{
    bool TryGetFormatHandler(string key, out IFormatHandler? handler);
}
