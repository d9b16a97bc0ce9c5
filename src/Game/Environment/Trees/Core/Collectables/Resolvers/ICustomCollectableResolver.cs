namespace FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

/// <summary>A resolver looked up by the class of the collectables it serves.</summary>
public interface ICustomCollectableResolver : ICollectableResolver
{
    /// <summary>The collectable class it serves.</summary>
    Type GetCollectableType();
}
