namespace Utilities.Attributes;

/// <summary>A title above the member that can be hidden.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public sealed class TitleRemovableAttribute(string title, string? subtitle = null, TitleAlignment alignment = TitleAlignment.Left, bool horizontalLine = true, bool bold = true)
    : Attribute
{
    public string Title { get; } = title;

    public string? Subtitle { get; } = subtitle;

    public TitleAlignment Alignment { get; } = alignment;

    public bool HorizontalLine { get; } = horizontalLine;

    public bool Bold { get; } = bold;

    public bool ShowByDefault { get; set; } = true;

    /// <summary>The member the editor asks whether to show the title.</summary>
    public string? ShouldShow { get; set; }
}
