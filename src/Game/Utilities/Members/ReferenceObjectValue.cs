using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Events;
using Utilities.Providers;
using Utilities.Reflection;

namespace Utilities;

/// <summary>
/// A value read from a member of another object: a field or property, or the result of a method with one
/// argument container per parameter. The member is found once, at the first frame after the value is made or
/// at its first read, whichever comes first; every read then costs one accessor read or one direct call.
/// </summary>
public class ReferenceObjectValue<T> : IReferenceValue<T>
{
    private readonly Action _onFrameTick;
    private readonly MethodParamsSequence _arguments;
    private bool _isInitialized;
    private bool _boundToMethod;
    private FieldData<T>? _fieldData;
    private IMethodDataFunc<T>? _methodData;

    /// <summary>Makes an unbound value that binds at the hub's next frame.</summary>
    public ReferenceObjectValue()
    {
        _onFrameTick = OnFrameTick;
        _arguments = new MethodParamsSequence(() => methodParams);
        if (EngineEvents.CanUse)
        {
            EngineEvents.FrameTick += _onFrameTick;
        }
    }

    /// <summary>The object whose member is read.</summary>
    public EngineObject? targetObject { get; set; }

    /// <summary>The name of the field, property or method.</summary>
    public string? fieldName { get; set; }

    /// <summary>Read a method's result instead of a field or property.</summary>
    public bool isMethod { get; set; }

    /// <summary>One argument container per method parameter, in parameter order.</summary>
    public List<MethodParamContainer>? methodParams { get; set; } = [];

    /// <inheritdoc/>
    public Type Type => typeof(T);

    /// <summary>The member's current value.</summary>
    public static implicit operator T(ReferenceObjectValue<T> value) => value.GetValue();

    /// <summary>
    /// Binds if needed (its errors reach the reader), then reads. A null reference met while reading (nothing
    /// bound, a container without its provider, a none argument for a value parameter) is logged and gives the default.
    /// </summary>
    public T GetValue()
    {
        if (!_isInitialized)
        {
            Init();
        }

        try
        {
            return _boundToMethod ? _methodData!.Invoke(_arguments) : _fieldData!.GetValue();
        }
        catch (NullReferenceException e)
        {
            Log.Error(e.ToString());
            return default!;
        }
    }

    object? IReferenceValue.GetValue() => GetValue();

    /// <summary>The bound field or property accessor, found on first need; none without a live target and a name.</summary>
    protected FieldData<T>? GetFieldData()
    {
        if (_fieldData is not null || string.IsNullOrEmpty(fieldName) || !EngineObject.IsAlive(targetObject))
        {
            return _fieldData;
        }

        _fieldData = ReflectionUtils.GetFieldData<T>(targetObject, fieldName);
        return _fieldData;
    }

    /// <summary>The bound method invoker, found by the containers' parameter types on first need.</summary>
    protected IMethodDataFunc<T>? GetMethodData()
    {
        if (_methodData is not null || string.IsNullOrEmpty(fieldName) || !EngineObject.IsAlive(targetObject))
        {
            return _methodData;
        }

        if (methodParams is null)
        {
            return null;
        }

        var types = new Type[methodParams.Count];
        for (var i = 0; i < types.Length; i++)
        {
            types[i] = methodParams[i].ParamType!;
        }

        _methodData = ReflectionUtils.GetMethodDataFunc<T>(targetObject, fieldName, false, types);
        return _methodData;
    }

    private void OnFrameTick()
    {
        EngineEvents.FrameTick -= _onFrameTick;
        if (!_isInitialized)
        {
            Init();
        }
    }

    /// <summary>Binds once; an error raised here leaves the value unbound, so the next read binds again.</summary>
    private void Init()
    {
        var asMethod = isMethod;
        if (asMethod)
        {
            _methodData = GetMethodData();
        }
        else
        {
            _fieldData = GetFieldData();
        }

        _boundToMethod = asMethod;
        _isInitialized = true;
    }
}
