namespace Utilities.Reflection;

/// <summary>A method found once by name whose result is a <typeparamref name="TRet"/>; a reference result also serves its base types.</summary>
public interface IMethodDataFunc<out TRet> : IMethodDataFunc
{
    /// <summary>Calls the method with the array's items as its arguments.</summary>
    new TRet Invoke(object?[] args);

    /// <summary>Calls the method with the sequence's items as its arguments, produced only as far as the method takes them.</summary>
    new TRet Invoke(IEnumerable<object?> args);
}
