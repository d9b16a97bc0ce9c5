using Fernhollow.Engine.Logging;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// A perk value of one value type, held both typed and as invariant text; writing the typed value re-renders
/// the text, so the text always follows it.
/// </summary>
public sealed class PerkValue<T> : PerkValue, IPerkValue
{
    private T? _value;

    // The value boxed once per change, when it is first read as an object: pad texts read it each time they are
    // shown, and the values in force change at every pick without being shown.
    private object? _boxed = default(T);
    private bool _boxBehind;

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

    /// <summary>The typed value; writing it re-renders the text, when the text is next read.</summary>
    public T? Value
    {
        get => _value;
        set
        {
            _value = value;
            _boxBehind = true;
            MarkTextBehind();
        }
    }

    /// <summary>True when the value is neither additive nor read-only.</summary>
    public bool IsDefault => !additive && !isReadOnly;

    object? IPerkValue.Value
    {
        get
        {
            if (_boxBehind)
            {
                _boxBehind = false;
                _boxed = _value;
            }

            return _boxed;
        }

        set => Value = (T?)value;
    }

    /// <summary>The value's invariant text.</summary>
    public string GetValueString() => PerkValueTypes.Render(_value);

    /// <summary>Parses the text into the typed value and normalises the text; unreadable text is logged and kept.</summary>
    public override void OnAfterLoad() => ReadText(andKeep: true);

    internal override void TakeCopyOf(PerkValue source)
    {
        CopyFrom(source);
        additive = source.additive;
        isReadOnly = false;
        // A text that does not read leaves the typed value at its default, as in a fresh copy.
        _value = default;
        _boxBehind = true;
        ReadText(andKeep: false);
        // A box never changes, so the source's serves while it holds the same value.
        if (source is PerkValue<T> { _boxBehind: false } typed && EqualityComparer<T>.Default.Equals(_value, typed._value))
        {
            _boxed = typed._boxed;
            _boxBehind = false;
        }
    }

    // The typed value from the text. Values read while the game loads box it and make its normalised text at once, as
    // pads read both in play; a pick's copy leaves them to the first read.
    private void ReadText(bool andKeep)
    {
        if (stringValue is null)
        {
            return;
        }

        if (typeof(T) == typeof(string))
        {
            _value = (T)(object)stringValue;
            _boxed = stringValue;
            _boxBehind = false;
            return;
        }

        try
        {
            Value = PerkValueTypes.Parse<T>(stringValue);
            if (andKeep)
            {
                _boxed = _value;
                _boxBehind = false;
                _ = stringValue;
            }
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            Log.Error($"Perk value '{labelName}': could not read '{stringValue}' as {PerkValueTypes.ShortName(typeof(T))}: {e.Message}");
        }
    }

    /// <summary>
    /// Becomes what a copy of <paramref name="source"/> holding <paramref name="value"/> would be; the source's text is
    /// not read, as the new value replaces it.
    /// </summary>
    internal void TakeValue(PerkValue<T> source, bool additive, T? value)
    {
        labelName = source.labelName;
        TypeOfValue = source.TypeOfValue;
        this.additive = additive;
        isReadOnly = false;
        Value = value;
    }

    public override bool TryWriteText(Span<char> destination, out int written) =>
        IsTextBehind ? PerkValueTypes.TryRender(_value, destination, out written) : base.TryWriteText(destination, out written);

    protected override string? RenderText() => GetValueString();

    public override (string? Text, Type? Type) ApplyValue() =>
        typeof(T) == typeof(string) && _value is null ? base.ApplyValue() : (GetValueString(), typeof(T));

    public override PerkValue CopyTyped() => new PerkValue<T>((PerkValue)this, additive);
}
