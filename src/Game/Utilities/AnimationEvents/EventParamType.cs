namespace Utilities;

/// <summary>Which argument a state's message carries.</summary>
public enum EventParamType
{
    /// <summary>No argument.</summary>
    None = 0,

    /// <summary>The float argument.</summary>
    Float = 1,

    /// <summary>The int argument.</summary>
    Int = 2,

    /// <summary>The text argument.</summary>
    String = 3,

    /// <summary>The engine-object argument.</summary>
    Object = 4,

    /// <summary>The bool argument.</summary>
    Bool = 5,
}
