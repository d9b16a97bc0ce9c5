using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Moves saved preferences to new keys, keeping their values.</summary>
[DesignerChoice]
public sealed class UpdatePrefsKeysAction : IUpdateAction
{
    // One rename per kind of value, so the data only picks a kind and never names code to run.
    private static readonly Dictionary<PrefsType, Func<string, string, bool>> Renames = new()
    {
        [PrefsType.Float] = (oldKey, newKey) =>
        {
            var value = Preferences.GetFloat(oldKey, 0f);
            if (!value.Equals(Preferences.GetFloat(oldKey, 1f)))
            {
                return false;
            }

            Preferences.SetFloat(newKey, value);
            return true;
        },
        [PrefsType.String] = (oldKey, newKey) =>
        {
            var value = Preferences.GetString(oldKey, string.Empty);
            if (!string.Equals(value, Preferences.GetString(oldKey, "\u0001"), StringComparison.Ordinal))
            {
                return false;
            }

            Preferences.SetString(newKey, value);
            return true;
        },
        [PrefsType.Int] = (oldKey, newKey) =>
        {
            var value = Preferences.GetInt(oldKey, 0);
            if (value != Preferences.GetInt(oldKey, 1))
            {
                return false;
            }

            Preferences.SetInt(newKey, value);
            return true;
        },
    };

    /// <summary>The renames, run in order.</summary>
    public List<UpdateData> updatePrefsData = [];

    public string Name => "Update Player Prefs Keys";

    /// <summary>
    /// Moves each present old key to its new key (overwriting it). The value is written before the old key is
    /// deleted, and a key that does not hold the named kind is left alone, so a rename never loses a value.
    /// </summary>
    public void Invoke()
    {
        foreach (var data in updatePrefsData)
        {
            if (!Preferences.HasKey(data.oldKey))
            {
                continue;
            }

            if (!Renames.TryGetValue(data.type, out var rename) || !rename(data.oldKey, data.newKey))
            {
                Log.Error($"[UpdatePrefsKeysAction] \"{data.oldKey}\" holds no {data.type} value and is kept as it is");
                continue;
            }

            if (!string.Equals(data.oldKey, data.newKey, StringComparison.Ordinal))
            {
                Preferences.DeleteKey(data.oldKey);
            }
        }
    }

    /// <summary>One rename: the value of <see cref="type"/> under <see cref="oldKey"/> moves to <see cref="newKey"/>.</summary>
    public sealed class UpdateData
    {
        public string oldKey = string.Empty;

        public string newKey = string.Empty;

        public PrefsType type;
    }
}
