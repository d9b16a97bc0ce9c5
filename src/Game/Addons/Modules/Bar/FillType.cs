namespace Addons.Modules.Bar;

/// <summary>How a bar segment shows its share.</summary>
public enum FillType
{
    /// <summary>The segment slides along the bar.</summary>
    Move = 0,

    /// <summary>The segment's image fill amount grows.</summary>
    Fill = 1,
}
