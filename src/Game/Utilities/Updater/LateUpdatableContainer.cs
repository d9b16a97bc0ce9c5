namespace Utilities.Updater;

/// <summary>A reference to an asset seen as <see cref="ILateUpdatable"/>.</summary>
public sealed class LateUpdatableContainer : ObjectContainer<ILateUpdatable>
{
    /// <summary>An empty container.</summary>
    public LateUpdatableContainer()
    {
    }

    /// <summary>A container holding <paramref name="obj"/> when it is an engine object.</summary>
    public LateUpdatableContainer(object? obj)
        : base(obj)
    {
    }
}
