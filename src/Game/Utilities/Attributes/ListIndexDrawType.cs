namespace Utilities.Attributes;

/// <summary>How list indexes are shown in a custom foldout.</summary>
[Flags]
public enum ListIndexDrawType
{
    None = 0,
    StartsZero = 1,
    StartsOne = 2,
    Left = 4,
    Right = 8,
}
