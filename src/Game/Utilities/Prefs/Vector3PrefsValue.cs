using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Utilities.Providers;

namespace Utilities.Prefs;

/// <summary>A stored 3D vector, kept as the text of x, y and z joined by "|"; missing parts read as 0.</summary>
[DesignerChoice]
public sealed class Vector3PrefsValue : PrefsValue<Vector3>, IReferenceVector3GetSetValue
{
    private const char Separator = '|';

    // Room for three floats at their longest and the separators.
    private const int MaxTextLength = 3 * StoredText.MaxNumberLength;

    private string _defaultValueString = string.Empty;

    /// <summary>Gives the value while the store holds none; read at each use.</summary>
    public IReferenceVector3Value? defaultValue { get; set; } = new Vector3Value(Vector3.Zero);

    public override Vector3 GetDefaultValue() =>
        (defaultValue ?? throw new InvalidOperationException($"{nameof(Vector3PrefsValue)} has no default provider.")).GetValue();

    /// <summary>The default goes through its text form, so a value with no entry reads as a stored one would.</summary>
    protected override void Initialize() => _defaultValueString = GetVectorString(GetDefaultValue());

    protected override Vector3 GetPrefsValue(string key)
    {
        var text = Preferences.GetString(key, _defaultValueString);
        if (TryParse(text, out var vector))
        {
            return vector;
        }

        StoredText.WarnUnreadable("3D vector", key, text);
        TryParse(_defaultValueString, out vector);
        return vector;
    }

    // A position is saved every few seconds: its characters go to the store without a text of their own.
    protected override bool SetPrefsValue(string key, Vector3 value)
    {
        Span<char> text = stackalloc char[MaxTextLength];
        Preferences.SetStringFrom(key, Compose(value, text));
        return true;
    }

    private static string GetVectorString(Vector3 v)
    {
        Span<char> text = stackalloc char[MaxTextLength];
        return new string(Compose(v, text));
    }

    private static ReadOnlySpan<char> Compose(Vector3 v, Span<char> text)
    {
        var length = 0;
        for (var i = 0; i < 3; i++)
        {
            if (i > 0)
            {
                text[length++] = Separator;
            }

            length += StoredText.Format(v[i], text[length..]);
        }

        return text[..length];
    }

    /// <summary>One to three numbers joined by "|"; an empty part, a part that is no number or a fourth part fails.</summary>
    private static bool TryParse(string text, out Vector3 vector)
    {
        vector = Vector3.Zero;
        var rest = text.AsSpan();
        for (var index = 0; ; index++)
        {
            var end = rest.IndexOf(Separator);
            var part = end < 0 ? rest : rest[..end];
            if (index > 2 || !StoredText.TryParse(part, out float component))
            {
                return false;
            }

            vector[index] = component;
            if (end < 0)
            {
                return true;
            }

            rest = rest[(end + 1)..];
        }
    }
}
