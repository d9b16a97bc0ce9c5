namespace Utilities.Providers;

/// <summary>An object that tells the type of the value it yields.</summary>
public interface ITypedObject
{
    /// <summary>The type of the value.</summary>
    Type Type { get; }
}
