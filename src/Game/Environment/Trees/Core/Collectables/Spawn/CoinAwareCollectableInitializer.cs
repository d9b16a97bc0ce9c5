using System.Numerics;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Launches a table that mixes coins with other drops: coins through the coin initializer, everything else as it is.</summary>
[DesignerChoice]
public sealed class CoinAwareCollectableInitializer : ITreeCollectableInitializer
{
    public CoinCollectableInitializer coinInitializer = new();

    public TreeCollectableInitializer defaultInitializer = new();

    public void Initialize(TreeCollectable collectable, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        if (collectable is TreeCoinCollectable)
        {
            coinInitializer.Initialize(collectable, direction);
        }
        else
        {
            defaultInitializer.Initialize(collectable, direction);
        }
    }
}
