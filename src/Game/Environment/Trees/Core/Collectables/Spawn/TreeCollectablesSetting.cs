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

    /// <summary>The tree template's GUID.</summary>
    public Guid TreeID => tree.GUID;

    /// <summary>Whether the setting drops on a felling (tree destroyed) or on a hit of a standing tree.</summary>
    public bool CanSpawn(bool treeDestroyed) => spawnType.HasFlag(treeDestroyed ? SpawnType.OnTreeDestroyed : SpawnType.OnTreeHit);

    /// <summary>Hands a pulled drop to the initializer.</summary>
    public void InitializeCollectalbe(TreeCollectable collectable, Vector3 direction) => treeCollectableInitializer?.Initialize(collectable, direction);
}
