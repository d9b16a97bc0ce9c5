using FernhollowGame.World.Fields;

namespace FernhollowGame.Environment.Trees.Presets;

/// <summary>A tree field with its tree type, and the next field with its type, for a point's main and secondary trees.</summary>
public sealed class FieldSettings(TreesField mainTreeField, int mainTreeType, TreesField nextTreeField, int secondaryTreeType)
{
    public TreesField MainTreeField { get; } = mainTreeField;

    public int MainTreeType { get; } = mainTreeType;

    public TreesField NextTreeField { get; } = nextTreeField;

    public int SecondaryTreeType { get; } = secondaryTreeType;
}
