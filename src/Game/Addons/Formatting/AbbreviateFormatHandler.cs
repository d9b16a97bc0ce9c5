/*
 * Turns a boxed number, or a double written into a span, into abbreviated text through
 * AbbreviationUtility. Both interface methods pass the virtual Capital, so a subclass changes the
 * suffix case by overriding that property alone.
 */
using Fernhollow.Engine.Logging;

namespace Addons.Formatting;

/// <summary>The "abbreviate" format: numbers abbreviated with lower-case suffixes.</summary>
public class AbbreviateFormatHandler : IFormatHandler, ISpanFormatHandler
{
    /// <summary>Whether the suffixes are upper-case.</summary>
    protected virtual bool Capital => false;

    public bool TryFormat(object arg, out string? text) => TryFormat(arg, Capital, out text);

    public bool TryFormat(double number, Span<char> destination, out int written) =>
        AbbreviationUtility.TryFormat(number, Capital, destination, out written);

    public bool TryFormat(object arg, bool capital, out string? text)
    {
        // Matches the boxed type exactly, without numeric conversion: a boxed int is formatted,
        // while a short, a decimal or null gives null and so ends in the error below.
        text = arg switch
        {
            float f => AbbreviationUtility.AbbreviateNumber(f, capital),
            double d => AbbreviationUtility.AbbreviateNumber(d, capital),
            int i => AbbreviationUtility.AbbreviateNumber(i, capital),
            long l => AbbreviationUtility.AbbreviateNumber(l, capital),
            ulong u => AbbreviationUtility.AbbreviateNumber(u, capital),
            _ => null,
        };
        if (text is null)
        {
            Log.Error($"AbbreviateFormatHandler: Provided type {arg?.GetType().Name} is not a number.");
            return false;
        }

        return true;
    }
}
