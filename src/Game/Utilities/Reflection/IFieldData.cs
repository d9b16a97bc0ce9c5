using System.Reflection;

namespace Utilities.Reflection;

/// <summary>The untyped view of an accessor over one field or property of an object.</summary>
public interface IFieldData
{
    /// <summary>The member's declared type.</summary>
    Type FieldType { get; }

    /// <summary>The field or property this accessor reads and writes.</summary>
    MemberInfo MemberInfo { get; }

    /// <summary>The member's current value; a value type comes wrapped in a new object.</summary>
    object? GetValue();
}
