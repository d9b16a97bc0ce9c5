using Fernhollow.Engine.Assets;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Gives the drop table set in it.</summary>
[DesignerChoice]
public sealed class TreeCollectablesSettingsProvider : ITreeCollectablesSettingsProvider
{
    /// <summary>The drop table.</summary>
    public TreeCollectablesSettings? treeCollectablesSettings;

    public TreeCollectablesSettings? GetSettings() => treeCollectablesSettings;
}
