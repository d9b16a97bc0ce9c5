namespace Addons.Formatting;

/// <summary>The "abbreviate L" format: numbers abbreviated with upper-case suffixes.</summary>
public sealed class AbbreviateFormatHandlerCapital : AbbreviateFormatHandler
{
    public override bool TryFormat(object arg, out string? text) => TryFormat(arg, true, out text);
}
