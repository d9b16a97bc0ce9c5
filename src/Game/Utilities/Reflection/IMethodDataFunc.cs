namespace Utilities.Reflection;

/// <summary>A method found once by name, called with type-erased arguments for a type-erased result.</summary>
public interface IMethodDataFunc
{
    /// <summary>Calls the method with the array's items as its arguments.</summary>
    object? Invoke(object?[] args);

    /// <summary>Calls the method with the sequence's items as its arguments, produced only as far as the method takes them.</summary>
    object? Invoke(IEnumerable<object?> args);
}
