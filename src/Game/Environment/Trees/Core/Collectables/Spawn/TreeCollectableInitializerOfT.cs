using System.Numerics;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>An initializer of one drop kind; a drop of another kind is reported and left unlaunched.</summary>
public abstract class TreeCollectableInitializer<T> : ITreeCollectableInitializer
    where T : TreeCollectable
{
    public void Initialize(TreeCollectable collectable, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        if (collectable is T typed)
        {
            InitializeCollectalbe(typed, direction);
            return;
        }

        Log.Error("Wrong collectable type. Expected " + typeof(T).Name + ", got " + collectable.GetType().Name + ".");
    }

    /// <summary>Prepares and launches a drop of the kind.</summary>
    protected abstract void InitializeCollectalbe(T collectable, Vector3 direction);
}
