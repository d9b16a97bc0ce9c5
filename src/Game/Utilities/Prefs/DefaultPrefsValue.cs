using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;

namespace Utilities.Prefs;

/// <summary>
/// A stored value kept as text: an empty or missing entry reads the default, a text that does not read as the
/// kind is reported once and reads the default too, and a write that fails is logged and reported as false.
/// </summary>
public abstract class DefaultPrefsValue<T> : PrefsValue<T>
{
    protected sealed override T GetPrefsValue(string key)
    {
        var text = Preferences.GetString(key);
        if (text.Length == 0)
        {
            return GetDefaultValue();
        }

        if (TryParse(text, out var value))
        {
            return value;
        }

        StoredText.WarnUnreadable(typeof(T).Name, key, text);
        return GetDefaultValue();
    }

    protected sealed override bool SetPrefsValue(string key, T value)
    {
        try
        {
            // Numbers are written again at every change: their characters go to the store without a text of their own.
            Span<char> text = stackalloc char[StoredText.MaxNumberLength];
            if (TryFormat(value, text, out var written))
            {
                Preferences.SetStringFrom(key, text[..written]);
            }
            else
            {
                Preferences.SetString(key, ToText(value));
            }

            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Prefs: could not store '{key}'");
            return false;
        }
    }

    /// <summary>Reads the stored text of a value.</summary>
    protected abstract bool TryParse(string text, out T value);

    /// <summary>The stored text of a value.</summary>
    protected abstract string ToText(T value);

    /// <summary>Writes the characters of <see cref="ToText"/> when the kind can; false to have the text made instead.</summary>
    protected virtual bool TryFormat(T value, Span<char> destination, out int written)
    {
        written = 0;
        return false;
    }
}
