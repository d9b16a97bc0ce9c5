using Fernhollow.Engine.Logging;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// A perk value of one value type, held both typed and as invariant text; writing the typed value re-renders
/// the text, so the text always follows it.
/// </summary>
public sealed class PerkValue<T> : PerkValue, IPerkValue
{
    private T? _value;

    // The value boxed once per write: pad texts read it as an object each time they are shown.
    private object? _boxed = default(T);

    /// <summary>Label "Value", no text and no type.</summary>
    public PerkValue()
    {
    }

    /// <summary>Copies label, text and type reference of <paramref name="source"/> and parses the text.</summary>
    public PerkValue(PerkValue source, bool additive = false)
    {
        ArgumentNullException.ThrowIfNull(source);
        CopyFrom(source);
        this.additive = additive;
        OnAfterLoad();
    }

    /// <summary>Copies label, text and type reference of <paramref name="source"/> and takes its typed value.</summary>
    public PerkValue(PerkValue<T> source, bool additive)
    {
        ArgumentNullException.ThrowIfNull(source);
        CopyFrom(source);
        this.additive = additive;
        Value = source._value;
    }

    /// <summary>A value of type <typeparamref name="T"/> parsed from <paramref name="text"/>.</summary>
    public PerkValue(string labelName, string? text)
    {
        this.labelName = labelName;
        stringValue = text;
        TypeOfValue = typeof(T);
        OnAfterLoad();
    }

    /// <summary>The typed value; writing it re-renders the text.</summary>
    public T? Value
    {
        get => _value;
        set
        {
            _value = value;
            _boxed = value;
            stringValue = GetValueString();
        }
    }

    /// <summary>True when the value is neither additive nor read-only.</summary>
    public bool IsDefault => !additive && !isReadOnly;

    object? IPerkValue.Value
    {
        get => _boxed;
        set => Value = (T?)value;
    }

    /// <summary>The value's invariant text.</summary>
    public string GetValueString() => PerkValueTypes.Render(_value);

    /// <summary>Parses the text into the typed value and normalises the text; unreadable text is logged and kept.</summary>
    public override void OnAfterLoad()
    {
        if (stringValue is null)
        {
            return;
        }

        if (typeof(T) == typeof(string))
        {
            _value = (T)(object)stringValue;
            _boxed = stringValue;
            return;
        }

        try
        {
            Value = PerkValueTypes.Parse<T>(stringValue);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error($"Perk value '{labelName}': could not read '{stringValue}' as {PerkValueTypes.ShortName(typeof(T))}: {e.Message}");
        }
    }

    public override (string? Text, Type? Type) ApplyValue() =>
        typeof(T) == typeof(string) && _value is null ? base.ApplyValue() : (GetValueString(), typeof(T));

    public override PerkValue CopyTyped() => new PerkValue<T>((PerkValue)this, additive);
}
