namespace Utilities.Reflection;

/// <summary>Stands in an argument list for a null argument, so that the method lookup still knows its type.</summary>
public sealed class NullParam
{
    /// <summary>A null argument of type <paramref name="type"/>.</summary>
    public NullParam(Type type) => this.type = type ?? throw new ArgumentNullException(nameof(type));

    /// <summary>The type the null argument stands for.</summary>
    public Type type { get; }
}
