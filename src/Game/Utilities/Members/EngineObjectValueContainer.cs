using Fernhollow.Engine.Core;
using Utilities.Providers;

namespace Utilities;

/// <summary>
/// A provider that forwards to an engine object the designer picked, which itself provides the value. The
/// object is taken as a provider once; an object of the wrong kind fails every read and is never kept.
/// </summary>
public abstract class EngineObjectValueContainer<T> : IReferenceValue<T>
{
    private IReferenceValue<T>? _targetValue;
    private bool _isValueSet;

    /// <summary>The object that provides the value.</summary>
    public EngineObject? engineObject { get; set; }

    /// <inheritdoc/>
    public Type Type => typeof(T);

    /// <summary>The engine object's value, read on every call; no object fails with a null reference.</summary>
    public T GetValue()
    {
        if (!_isValueSet)
        {
            _targetValue = TakeProvider<IReferenceValue<T>>();
            _isValueSet = true;
        }

        return _targetValue!.GetValue();
    }

    object? IReferenceValue.GetValue() => GetValue();

    /// <summary><see cref="engineObject"/> as a <typeparamref name="TProvider"/>; an object of another kind is a cast error.</summary>
    protected TProvider? TakeProvider<TProvider>()
        where TProvider : class => engineObject switch
        {
            null => null,
            TProvider provider => provider,
            _ => throw new InvalidCastException($"{engineObject} does not provide a {typeof(T).Name} value."),
        };
}
