namespace FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

/// <summary>Turns an arrived collectable into its value.</summary>
public interface ICollectableResolver : IDisposable
{
    /// <summary>Gives the collectable's value.</summary>
    void Resolve(AttractableCollectableEntity collectable);
}
