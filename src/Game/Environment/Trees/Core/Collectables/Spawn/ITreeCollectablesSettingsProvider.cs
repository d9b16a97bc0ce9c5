namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Gives the drop table a tree draws from.</summary>
public interface ITreeCollectablesSettingsProvider
{
    /// <summary>The drop table.</summary>
    TreeCollectablesSettings? GetSettings();
}
