using Fernhollow.Engine.Core;

namespace Utilities.Updater;

/// <summary>A designer's reference to an asset, seen through one of the updater's interfaces.</summary>
public class ObjectContainer<T>
    where T : class
{
    // Seen through the interface once: the updater reads every entry each frame.
    private readonly T? _value;

    /// <summary>An empty container.</summary>
    public ObjectContainer()
    {
    }

    /// <summary>A container holding <paramref name="obj"/> when it is an engine object, else empty.</summary>
    public ObjectContainer(object? obj) => _value = obj as EngineObject as T;

    /// <summary>The held object as <typeparamref name="T"/>; none when empty or when it does not implement it.</summary>
    public T? Value => _value;
}
