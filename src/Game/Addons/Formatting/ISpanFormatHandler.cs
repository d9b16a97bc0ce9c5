namespace Addons.Formatting;

/// <summary>A format handler that can also write a number into characters, so a label showing it makes no string.</summary>
public interface ISpanFormatHandler
{
    /// <summary>Writes what the handler's string form gives for the number; false when it does not fit.</summary>
    bool TryFormat(double number, Span<char> destination, out int written);
}
