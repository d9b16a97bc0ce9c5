namespace Utilities.Attributes;

/// <summary>Draws the member with its parent's label joined to its own.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class DrawWithParentLabelAttribute : Attribute
{
    public string AdditionalName { get; set; } = string.Empty;

    public string LabelSeparator { get; set; } = " -> ";
}
