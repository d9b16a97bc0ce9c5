/*
 * Hands a collectable spawned by the base class its launch direction alone; unlike the coin
 * handler it keeps no value that must be set first.
 */
using System.Numerics;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Pets.Fox;

/// <summary>A collectable launched as it is (a seed).</summary>
public sealed class DefaultCollectableHandler(TreeCollectable collectableTemplate) : CollectableHandler<TreeCollectable>(collectableTemplate)
{
    public override void InitCollectable(TreeCollectable collectable, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        collectable.Init(direction);
    }
}
