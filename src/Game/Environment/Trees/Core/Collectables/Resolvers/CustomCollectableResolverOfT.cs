using Fernhollow.Engine.Logging;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;

/// <summary>A designer-listed resolver of the collectable class <typeparamref name="T"/>.</summary>
public abstract class CustomCollectableResolver<T> : CustomCollectableResolver, ICollectableResolver<T>
    where T : AttractableCollectableEntity
{
    public override Type GetCollectableType() => typeof(T);

    /// <summary>A collectable of another class is reported and left alone.</summary>
    public override void Resolve(AttractableCollectableEntity collectable)
    {
        if (collectable is T typed)
        {
            Resolve(typed);
            return;
        }

        Log.Error("Wrong collectable type. Expected type: " + typeof(T).Name + ", actual type: " + collectable.GetType().Name);
    }

    public abstract void Resolve(T collectable);
}
