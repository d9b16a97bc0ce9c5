namespace Utilities.Updater;

/// <summary>A reference to an asset seen as <see cref="IUpdatable"/>.</summary>
public sealed class UpdatableContainer : ObjectContainer<IUpdatable>
{
    /// <summary>An empty container.</summary>
    public UpdatableContainer()
    {
    }

    /// <summary>A container holding <paramref name="obj"/> when it is an engine object.</summary>
    public UpdatableContainer(object? obj)
        : base(obj)
    {
    }
}
