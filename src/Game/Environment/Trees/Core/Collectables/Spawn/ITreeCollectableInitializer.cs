using System.Numerics;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Prepares a pulled drop of a given kind and launches it.</summary>
public interface ITreeCollectableInitializer
{
    /// <summary>Prepares and launches the drop along the direction.</summary>
    void Initialize(TreeCollectable collectable, Vector3 direction);
}
