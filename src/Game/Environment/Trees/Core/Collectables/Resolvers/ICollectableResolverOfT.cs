namespace FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

/// <summary>Turns an arrived collectable of one class into its value.</summary>
public interface ICollectableResolver<in T>
{
    /// <summary>Gives the collectable's value.</summary>
    void Resolve(T collectable);
}
