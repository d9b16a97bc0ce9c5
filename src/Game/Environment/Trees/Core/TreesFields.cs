namespace FernhollowGame.Environment.Trees.Core;

/// <summary>Process-wide tree values: the counter that numbers tree names and the colour-variant property name.</summary>
public static class TreesFields
{
    /// <summary>The renderer property that selects a tree's colour variant.</summary>
    public const string TreeTypeShaderID = "_OffsetsAmount";

    /// <summary>The number the next created tree gets in its name.</summary>
    public static int treesCounter;

    // The names of the next trees, from the first prepared number on, made while the game loads: the copies made then
    // come into play one by one all through a session, and each would otherwise build its name in a frame.
    private static readonly List<string> PreparedNames = [];
    private static int _firstPreparedNumber;

    /// <summary>Makes the name of one more tree to come, for a copy made ahead of play.</summary>
    public static void PrepareTreeName()
    {
        if (_firstPreparedNumber + PreparedNames.Count <= treesCounter)
        {
            PreparedNames.Clear();
            _firstPreparedNumber = treesCounter;
        }

        PreparedNames.Add(Name(_firstPreparedNumber + PreparedNames.Count));
    }

    /// <summary>The name of a new tree, "Tree " and the counter's number; the counter moves on.</summary>
    public static string NextTreeName()
    {
        var number = treesCounter++;
        var prepared = number - _firstPreparedNumber;
        return (uint)prepared < (uint)PreparedNames.Count ? PreparedNames[prepared] : Name(number);
    }

    private static string Name(int number) => "Tree " + number;
}
