using System.Reflection;
using Fernhollow.Engine.Logging;

namespace Utilities.Reflection;

/// <summary>
/// An accessor over a property, through its getter and setter bound once to the target. The property's type
/// must fit <typeparamref name="T"/>; unlike a field accessor it converts nothing.
/// </summary>
public sealed class FieldDataPropertyInfo<T> : FieldData<T>
{
    private readonly PropertyInfo _propertyInfo;
    private readonly Func<T>? _getValueFunc;
    private readonly Action<T>? _setValueAction;

    /// <summary>Makes the accessor; fails when the property's getter or setter cannot be bound as <typeparamref name="T"/>.</summary>
    public FieldDataPropertyInfo(object? target, PropertyInfo propertyInfo)
        : base(target)
    {
        _propertyInfo = propertyInfo ?? throw new ArgumentNullException(nameof(propertyInfo));
        CanRead = propertyInfo.CanRead;
        CanWrite = propertyInfo.CanWrite;
        if (CanRead)
        {
            _getValueFunc = (Func<T>)Delegate.CreateDelegate(typeof(Func<T>), target, propertyInfo.GetGetMethod(nonPublic: true)!);
        }

        if (CanWrite)
        {
            _setValueAction = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), target, propertyInfo.GetSetMethod(nonPublic: true)!);
        }
    }

    /// <summary>Whether the property has a getter, of any visibility.</summary>
    public bool CanRead { get; }

    /// <summary>Whether the property has a setter, of any visibility.</summary>
    public bool CanWrite { get; }

    /// <summary>The property's getter.</summary>
    public MethodInfo? GetMethod => _propertyInfo.GetMethod;

    /// <inheritdoc/>
    public override Type FieldType => _propertyInfo.PropertyType;

    /// <inheritdoc/>
    public override MemberInfo MemberInfo => _propertyInfo;

    /// <inheritdoc/>
    public override T GetValue()
    {
        if (_getValueFunc is null)
        {
            Log.Error(MemberText() + " property has no getter");
            return default!;
        }

        try
        {
            return _getValueFunc();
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
        if (_setValueAction is null)
        {
            Log.Error(MemberText() + " property has no setter");
            return false;
        }

        try
        {
            _setValueAction(value);
            return true;
        }
        catch (Exception e)
        {
            LogError(e);
            return false;
        }
    }

    private string MemberText() =>
        (Target?.GetType() ?? _propertyInfo.DeclaringType)!.FullName + "." + _propertyInfo.Name;
}
