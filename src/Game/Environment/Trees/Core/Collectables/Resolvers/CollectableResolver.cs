namespace FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

/// <summary>A resolver of one collectable type; the collectable handed to it must be a <typeparamref name="T"/>.</summary>
public abstract class CollectableResolver<T> : ICollectableResolver, ICollectableResolver<T>
    where T : AttractableCollectableEntity
{
    public virtual void Resolve(AttractableCollectableEntity collectable) => Resolve((T)collectable);

    /// <summary>Stores the resolver's own state.</summary>
    public abstract void SavePrefsData();

    public abstract void Resolve(T collectable);

    public virtual void Dispose()
    {
    }
}
