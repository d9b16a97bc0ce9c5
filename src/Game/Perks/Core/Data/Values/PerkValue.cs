using FernhollowGame.Perks;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// One value of a perk as designers enter it: a label, the value's invariant text and the type that text
/// holds. The typed form (<see cref="PerkValue{T}"/>) derives from it.
/// </summary>
public class PerkValue
{
    /// <summary>The label a value gets when none is given.</summary>
    public const string DefaultLabel = "Value";

    /// <summary>The value's label; the stored record's name of the value.</summary>
    public string labelName { get; set; } = DefaultLabel;

    private string? _stringValue;

    // Set when the typed value changed since the text was made: the text is made again when it is read, so a value
    // written at every pick makes no text until someone asks for it.
    private bool _textBehind;

    /// <summary>The value in its invariant text form.</summary>
    public string? stringValue
    {
        get
        {
            if (_textBehind)
            {
                _textBehind = false;
                _stringValue = RenderText();
            }

            return _stringValue;
        }

        set
        {
            _textBehind = false;
            _stringValue = value;
        }
    }

    /// <summary>True on copies shown read-only.</summary>
    public bool isReadOnly { get; set; }

    /// <summary>A designer flag that the game only copies.</summary>
    public bool additive { get; set; }

    /// <summary>
    /// The value type by its qualified name, as assets hold it. A name outside the five value types reads as
    /// no type.
    /// </summary>
    public string valueType
    {
        get => PerkValueTypes.QualifiedName(TypeOfValue);
        set => TypeOfValue = PerkValueTypes.TryGetType(value, out var type) ? type : null;
    }

    /// <summary>The value in its text form.</summary>
    public string? StringValue => stringValue;

    /// <summary>The type the text holds; null when none is set or the asset named an unknown type.</summary>
    public virtual Type? ValueType => TypeOfValue;

    /// <summary>The type reference itself, copied between values.</summary>
    protected Type? TypeOfValue { get; set; }

    public static PerkValue? operator +(PerkValue? first, PerkValue? second) => PerkUtils.Add(first, second);

    /// <summary>The sum of <paramref name="times"/> terms of the value; none for 0 or less, the value itself for 1.</summary>
    public static PerkValue? operator *(PerkValue? value, int times)
    {
        PerkValue? result = null;
        for (var i = 0; i < times; i++)
        {
            result = PerkUtils.Add(result, value);
        }

        return result;
    }

    /// <summary>Writes the value's text into <paramref name="destination"/>; false, with nothing written, when it does not fit.</summary>
    public virtual bool TryWriteText(Span<char> destination, out int written)
    {
        var text = stringValue.AsSpan();
        written = text.TryCopyTo(destination) ? text.Length : 0;
        return written == text.Length;
    }

    /// <summary>Takes the typed value from the text after the value was loaded; nothing in the untyped base.</summary>
    public virtual void OnAfterLoad()
    {
    }

    /// <summary>The text and value type to store; the base gives its text as text.</summary>
    public virtual (string? Text, Type? Type) ApplyValue() => (stringValue, typeof(string));

    /// <summary>A fresh value of the same kind, parsed from this value's text, keeping its flags.</summary>
    public virtual PerkValue CopyTyped() => new()
    {
        labelName = labelName,
        stringValue = stringValue,
        TypeOfValue = TypeOfValue,
        additive = additive,
    };

    /// <summary>Becomes what <see cref="CopyTyped"/> of <paramref name="source"/>, a value of the same kind, would be.</summary>
    internal virtual void TakeCopyOf(PerkValue source)
    {
        CopyFrom(source);
        additive = source.additive;
        isReadOnly = false;
        OnAfterLoad();
    }

    /// <summary>Whether the typed value changed since the text was last made.</summary>
    protected bool IsTextBehind => _textBehind;

    /// <summary>Marks the text as older than the typed value; it is made again when read.</summary>
    protected void MarkTextBehind() => _textBehind = true;

    /// <summary>The text of the typed value, made when the text is read after a change; the base has no typed value.</summary>
    protected virtual string? RenderText() => _stringValue;

    /// <summary>Copies label, text and type reference from <paramref name="source"/>.</summary>
    protected void CopyFrom(PerkValue source)
    {
        labelName = source.labelName;
        stringValue = source.stringValue;
        TypeOfValue = source.TypeOfValue;
    }
}
