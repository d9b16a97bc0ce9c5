namespace Utilities.Updater;

/// <summary>A reference to an asset seen as <see cref="IInitializable"/>.</summary>
public sealed class InitializableContainer : ObjectContainer<IInitializable>
{
    /// <summary>An empty container.</summary>
    public InitializableContainer()
    {
    }

    /// <summary>A container holding <paramref name="obj"/> when it is an engine object.</summary>
    public InitializableContainer(object? obj)
        : base(obj)
    {
    }
}
