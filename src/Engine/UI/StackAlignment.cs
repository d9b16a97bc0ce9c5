namespace Fernhollow.Engine.UI;

/// <summary>Where a stack puts its children across its direction: at the start (left or top), centred, at the end, or stretched over it.</summary>
public enum StackAlignment
{
    Start,
    Center,
    End,
    Stretch,
}
