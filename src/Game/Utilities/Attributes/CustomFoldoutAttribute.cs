namespace Utilities.Attributes;

/// <summary>Draws the member or type inside a custom foldout.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Interface | AttributeTargets.Field)]
public sealed class CustomFoldoutAttribute(string name) : Attribute
{
    /// <summary>The foldout's title.</summary>
    public string Name { get; } = name;

    public bool InnerType { get; set; } = true;

    public bool SuppressErrors { get; set; }

    public bool DrawLabelInFoldout { get; set; }

    public bool DrawLabel { get; set; }

    public string LabelSeparator { get; set; } = " -> ";

    public bool Expanded { get; set; }

    public ListIndexDrawType IndexDraw { get; set; }

    public string? IndexFormat { get; set; }

    /// <summary>The member the editor reads the foldout's icon from.</summary>
    public string? IconGetter { get; set; }
}
