using System.Numerics;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>How drops leave a tree: an offset from its centre, a direction and a spread around it.</summary>
public sealed class TreeCollectabesSpawnSettings : ExtendedAsset
{
    /// <summary>Added to the launch position.</summary>
    public Vector3 fromTreeSpawnOffset;

    /// <summary>The launch direction before the spread.</summary>
    public Vector3 spawnDirection = Vector3.UnitY;

    /// <summary>The full spread in degrees around each axis.</summary>
    public float spawnAngleDispersion;
}
