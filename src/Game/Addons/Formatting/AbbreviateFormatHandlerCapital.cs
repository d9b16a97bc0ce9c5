namespace Addons.Formatting;

/// <summary>The "abbreviate L" format: numbers abbreviated with upper-case suffixes.</summary>
public sealed class AbbreviateFormatHandlerCapital : AbbreviateFormatHandler
{
    protected override bool Capital => true;
}
