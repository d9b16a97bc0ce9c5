using System.Diagnostics.CodeAnalysis;
using System.Xml;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// A text of the perk store's document that keeps its characters: the counts and values a pick changes are written
/// into them, and the text the document hands out is made from them only when something reads it as text.
/// </summary>
internal sealed class PerksXmlText : XmlText
{
    // Room for a count of every rarity or a number's shortest form, so the usual texts never grow it.
    private const int StartRoom = 48;

    private char[] _chars;
    private int _length;
    private bool _textBehind;

    public PerksXmlText(string? text, XmlDocument document)
        : base(text, document)
    {
        _chars = new char[Math.Max(StartRoom, text?.Length ?? 0)];
        Keep(text);
    }

    /// <summary>The text's characters as they stand.</summary>
    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    [AllowNull]
    public override string Data
    {
        get
        {
            if (_textBehind)
            {
                _textBehind = false;
                base.Data = new string(Chars);
            }

            return base.Data;
        }

        set
        {
            base.Data = value;
            _textBehind = false;
            Keep(value);
        }
    }

    public override int Length => _length;

    /// <summary>Takes the characters as the text.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (Chars.SequenceEqual(chars))
        {
            return;
        }

        Room(chars.Length);
        chars.CopyTo(_chars);
        _length = chars.Length;
        _textBehind = true;
    }

    /// <summary>Takes the value's text, written straight into the characters.</summary>
    public void SetFrom(PerkValue value)
    {
        int written;
        while (!value.TryWriteText(_chars, out written))
        {
            Array.Resize(ref _chars, _chars.Length * 2);
        }

        _length = written;
        _textBehind = true;
    }

    private void Keep(ReadOnlySpan<char> text)
    {
        Room(text.Length);
        text.CopyTo(_chars);
        _length = text.Length;
    }

    private void Room(int length)
    {
        if (length > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(length, _chars.Length * 2));
        }
    }
}
