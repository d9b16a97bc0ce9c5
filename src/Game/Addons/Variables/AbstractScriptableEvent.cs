using Fernhollow.Engine.Assets;

namespace Addons.Variables;

/// <summary>An event asset that forwards an invocation to its code subscribers.</summary>
public abstract class AbstractScriptableEvent<T> : Asset
{
    public event Action<T>? Event;

    public void Invoke(T value) => Event?.Invoke(value);
}
