using System.Linq.Expressions;
using System.Reflection;

namespace Utilities.Reflection;

/// <summary>
/// An accessor over a field. Reads go through a getter compiled once, which converts the field's value to
/// <typeparamref name="T"/> as an explicit cast would (a float read as int is truncated toward zero); writes
/// go through the runtime's untyped field write.
/// </summary>
public sealed class FieldDataFieldInfo<T> : FieldData<T>
{
    private readonly FieldInfo _fieldInfo;
    private readonly Func<object?, T> _getFieldValueFunc;

    /// <summary>Makes the accessor; fails when no conversion leads from the field's type to <typeparamref name="T"/>.</summary>
    public FieldDataFieldInfo(object? target, FieldInfo fieldInfo)
        : base(target)
    {
        _fieldInfo = fieldInfo ?? throw new ArgumentNullException(nameof(fieldInfo));
        _getFieldValueFunc = GetDelegate(fieldInfo);
    }

    /// <inheritdoc/>
    public override Type FieldType => _fieldInfo.FieldType;

    /// <inheritdoc/>
    public override MemberInfo MemberInfo => _fieldInfo;

    /// <summary>The field this accessor stands for.</summary>
    public static implicit operator FieldInfo(FieldDataFieldInfo<T> fieldData) => fieldData._fieldInfo;

    /// <inheritdoc/>
    public override T GetValue()
    {
        try
        {
            return _getFieldValueFunc(Target);
        }
        catch (Exception e)
        {
            LogError(e);
            return default!;
        }
    }

    /// <inheritdoc/>
    public override bool SetValue(T value)
    {
        try
        {
            _fieldInfo.SetValue(Target, value);
            return true;
        }
        catch (Exception e)
        {
            LogError(e);
            return false;
        }
    }

    private static Func<object?, T> GetDelegate(FieldInfo fieldInfo)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var field = fieldInfo.IsStatic
            ? Expression.Field(null, fieldInfo)
            : Expression.Field(Expression.Convert(target, fieldInfo.DeclaringType!), fieldInfo);
        var body = fieldInfo.FieldType == typeof(T) ? (Expression)field : Expression.Convert(field, typeof(T));
        return Expression.Lambda<Func<object?, T>>(body, target).Compile();
    }
}
