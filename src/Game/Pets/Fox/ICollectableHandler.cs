using System.Numerics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

namespace FernhollowGame.Pets.Fox;

/// <summary>What comes out of one dig hole.</summary>
public interface ICollectableHandler
{
    TreeCollectable GetCollectable(Vector3 position, TreeCollectabesSpawnSettings spawnSettings);
}
