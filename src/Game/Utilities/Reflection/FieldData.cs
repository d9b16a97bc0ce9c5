using System.Reflection;
using Fernhollow.Engine.Logging;

namespace Utilities.Reflection;

/// <summary>Reads and writes one field or property of one object, found once by name.</summary>
public abstract class FieldData<T> : IFieldData
{
    /// <summary>Makes an accessor over a member of <paramref name="target"/> (none for the type forms).</summary>
    protected FieldData(object? target) => Target = target;

    /// <summary>When true, failed reads and writes are not logged.</summary>
    public bool SuppessErrors { get; set; }

    /// <inheritdoc/>
    public abstract Type FieldType { get; }

    /// <inheritdoc/>
    public abstract MemberInfo MemberInfo { get; }

    /// <summary>The object whose member is read and written; fixed for the accessor's life.</summary>
    protected object? Target { get; }

    /// <summary>The member's current value, or the default when the read fails.</summary>
    public abstract T GetValue();

    /// <summary>Writes the member; false when the write failed and the member kept its value.</summary>
    public abstract bool SetValue(T value);

    object? IFieldData.GetValue() => GetValue();

    /// <summary>The member's attribute of kind <typeparamref name="TAttribute"/>, or none.</summary>
    public TAttribute? GetAttribute<TAttribute>()
        where TAttribute : Attribute => MemberInfo.GetCustomAttribute<TAttribute>();

    /// <summary>The member this accessor stands for; none for an absent accessor.</summary>
    public static implicit operator MemberInfo?(FieldData<T>? fieldData) => fieldData?.MemberInfo;

    /// <summary>Writes the text of <paramref name="message"/> at error level unless errors are suppressed.</summary>
    protected void LogError(object message)
    {
        if (!SuppessErrors)
        {
            Log.Error(message.ToString() ?? string.Empty);
        }
    }
}
