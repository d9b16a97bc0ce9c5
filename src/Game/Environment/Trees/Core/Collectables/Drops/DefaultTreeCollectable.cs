namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A drop resolved by its collectable type.</summary>
public class DefaultTreeCollectable : TreeCollectable, IDefaultCollectable
{
    /// <summary>What the drop resolves into.</summary>
    public CollectableType collectableType;

    public CollectableType GetCollectableType() => collectableType;
}
