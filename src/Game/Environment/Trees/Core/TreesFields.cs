namespace FernhollowGame.Environment.Trees.Core;

/// <summary>Process-wide tree values: the counter that numbers tree names and the colour-variant property name.</summary>
public static class TreesFields
{
    /// <summary>The renderer property that selects a tree's colour variant.</summary>
    public const string TreeTypeShaderID = "_OffsetsAmount";

    /// <summary>The number the next created tree gets in its name.</summary>
    public static int treesCounter;
}
