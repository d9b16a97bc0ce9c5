namespace Addons.Formatting;

/// <summary>Formats the argument of a composite-format item whose format text is the handler's key.</summary>
public interface IFormatHandler
{
    bool TryFormat(object arg, out string? text);
}
