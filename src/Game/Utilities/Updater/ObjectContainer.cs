using Fernhollow.Engine.Core;

namespace Utilities.Updater;

/// <summary>A designer's reference to an asset, seen through one of the updater's interfaces.</summary>
public class ObjectContainer<T>
    where T : class
{
    private EngineObject? _engineObject;

    /// <summary>An empty container.</summary>
    public ObjectContainer()
    {
    }

    /// <summary>A container holding <paramref name="obj"/> when it is an engine object, else empty.</summary>
    public ObjectContainer(object? obj) => _engineObject = obj as EngineObject;

    /// <summary>The held object as <typeparamref name="T"/>; none when empty or when it does not implement it.</summary>
    public T? Value => _engineObject as T;
}
