using System.Numerics;
using System.Text;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Utilities.Providers;

namespace Utilities.Prefs;

/// <summary>A stored 3D vector, kept as the text of x, y and z joined by "|"; missing parts read as 0.</summary>
[DesignerChoice]
public sealed class Vector3PrefsValue : PrefsValue<Vector3>, IReferenceVector3GetSetValue
{
    private const char Separator = '|';

    // Main thread only, like every preference value.
    private static readonly StringBuilder StringBuilder = new();
    private static char[] _characters = [];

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

    // A position is saved every few seconds: its characters go to the store from a kept buffer.
    protected override bool SetPrefsValue(string key, Vector3 value)
    {
        Compose(value);
        if (_characters.Length < StringBuilder.Length)
        {
            _characters = new char[Math.Max(StringBuilder.Length, _characters.Length * 2)];
        }

        StringBuilder.CopyTo(0, _characters, StringBuilder.Length);
        Preferences.SetStringFrom(key, _characters.AsSpan(0, StringBuilder.Length));
        return true;
    }

    private static string GetVectorString(Vector3 v)
    {
        Compose(v);
        return StringBuilder.ToString();
    }

    private static void Compose(Vector3 v)
    {
        StringBuilder.Clear();
        StoredText.Append(StringBuilder, v.X).Append(Separator);
        StoredText.Append(StringBuilder, v.Y).Append(Separator);
        StoredText.Append(StringBuilder, v.Z);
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
