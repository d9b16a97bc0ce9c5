namespace Utilities.Attributes;

/// <summary>Where a title sits across the inspector.</summary>
public enum TitleAlignment
{
    Left,
    Centered,
    Right,
    Split,
}
