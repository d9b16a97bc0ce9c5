namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>When a tree drops: on a hit of a standing tree, on its felling, or both.</summary>
[Flags]
public enum SpawnType
{
    None = 0,
    OnTreeHit = 1,
    OnTreeDestroyed = 2,
}
