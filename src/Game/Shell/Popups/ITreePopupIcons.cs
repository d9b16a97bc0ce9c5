using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.Popups;

/// <summary>What the wood popups need of the tree settings: whether a tree type has a setting, and its icon.</summary>
public interface ITreePopupIcons
{
    /// <summary>False when the tree type (numbered from 1) has no setting; otherwise gives its icon.</summary>
    bool TryGetTreeIcon(int treeTypeNumber, out Sprite? icon);
}
