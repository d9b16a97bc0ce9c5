using FernhollowGame.World.Fields;

namespace FernhollowGame.Environment.Trees.Presets;

/// <summary>A tree field with its tree type, and the next field with its type, for a point's main and secondary trees.</summary>
public sealed class FieldSettings(TreesField mainTreeField, int mainTreeType, TreesField nextTreeField, int secondaryTreeType)
{
    public TreesField MainTreeField { get; private set; } = mainTreeField;

    public int MainTreeType { get; private set; } = mainTreeType;

    public TreesField NextTreeField { get; private set; } = nextTreeField;

    public int SecondaryTreeType { get; private set; } = secondaryTreeType;

    /// <summary>Makes a record no one reads any more that of another field.</summary>
    internal void Set(TreesField main, int mainType, TreesField next, int secondaryType)
    {
        MainTreeField = main;
        MainTreeType = mainType;
        NextTreeField = next;
        SecondaryTreeType = secondaryType;
    }
}
