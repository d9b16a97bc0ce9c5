namespace Utilities.Attributes;

/// <summary>Draws a list with a foldout per element.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class FoldoutListAttribute : Attribute
{
    public string? CustomListElementFoldoutHeader;
    public bool UsesCustomInput;
    public string? IsListExpandedName;
}
