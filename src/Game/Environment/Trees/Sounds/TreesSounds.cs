using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Shell.Audio;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Sounds;

/// <summary>Plays the chop sound of a hit, or the fell sound when the hit felled the tree, at the tree.</summary>
public sealed class TreesSounds : ExtendedAsset
{
    public Sound? treeDemolishedSound;
    public Sound? treeChopSound;

    /// <summary>Wired to the registry's hit and felled events.</summary>
    public void OnTreeHit(Tree tree, Guid hitBy)
    {
        ArgumentNullException.ThrowIfNull(tree);
        var sound = tree.IsDestroyed ? treeDemolishedSound : treeChopSound;
        if (sound is not null)
        {
            AudioPlayer.Instance?.PlaySound(sound, tree.Position, null, 1f);
        }
    }
}
