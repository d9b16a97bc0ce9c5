using System.Numerics;
using Addons.Identities;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>The drops of one tree template: when it drops, from which table, drawn with which type's memory, launched how.</summary>
public sealed class TreeCollectablesSetting
{
    /// <summary>The tree template; its GUID keys the setting.</summary>
    public GuidReference tree = new();

    /// <summary>Whether any attacker's hit drops; otherwise the attacker must pass the manager's check.</summary>
    public bool alwaysSpawnCollectable;

    /// <summary>When the tree drops.</summary>
    public SpawnType spawnType;

    /// <summary>The key of the probability controller, shared by trees of one type.</summary>
    public int treeTypeID;

    /// <summary>How the drops leave the tree.</summary>
    public TreeCollectabesSpawnSettings? treeCollectabesSpawnSettings;

    /// <summary>Prepares and launches each drop.</summary>
    public ITreeCollectableInitializer? treeCollectableInitializer;

    /// <summary>Gives the drop table.</summary>
    public ITreeCollectablesSettingsProvider? treeCollectablesSettingsProvider;

    // Made with the setting, while the game loads: a tree type's first drop comes in play.
    public TreeCollectablesSetting() => Initializer = InitializeCollectalbe;

    /// <summary>The tree template's GUID.</summary>
    public Guid TreeID => tree.GUID;

    /// <summary>Whether the setting drops on a felling (tree destroyed) or on a hit of a standing tree.</summary>
    public bool CanSpawn(bool treeDestroyed)
    {
        // Masked by hand: the flag test of an enum boxes it until the method is compiled optimised.
        var wanted = treeDestroyed ? SpawnType.OnTreeDestroyed : SpawnType.OnTreeHit;
        return (spawnType & wanted) == wanted;
    }

    /// <summary>Hands a pulled drop to the initializer.</summary>
    public void InitializeCollectalbe(TreeCollectable collectable, Vector3 direction) => treeCollectableInitializer?.Initialize(collectable, direction);

    /// <summary><see cref="InitializeCollectalbe"/> as a handler, made once.</summary>
    public Action<TreeCollectable, Vector3> Initializer { get; }
}
