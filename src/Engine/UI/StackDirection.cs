namespace Fernhollow.Engine.UI;

/// <summary>The way a stack lines up its children: top to bottom, or left to right.</summary>
public enum StackDirection
{
    Vertical,
    Horizontal,
}
