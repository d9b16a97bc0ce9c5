namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A collectable resolved by its type rather than by its class.</summary>
public interface IDefaultCollectable
{
    /// <summary>The type its resolver serves.</summary>
    CollectableType GetCollectableType();
}
