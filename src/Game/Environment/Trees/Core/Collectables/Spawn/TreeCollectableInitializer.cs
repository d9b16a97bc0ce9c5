/*
 * Closes the generic initializer over the base drop type, so its kind check passes every non-null
 * drop and launches it.
 */
using System.Numerics;
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Launches any drop as it is.</summary>
[DesignerChoice]
public sealed class TreeCollectableInitializer : TreeCollectableInitializer<TreeCollectable>
{
    protected override void InitializeCollectalbe(TreeCollectable collectable, Vector3 direction) => collectable.Init(direction);
}
