using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Deletes the listed saved preferences.</summary>
[DesignerChoice]
public sealed class DeletePrefsKeysAction : IUpdateAction
{
    /// <summary>The keys to delete, in order.</summary>
    public List<string> prefsKeysToDelete = [];

    public string Name => "Delete Player Prefs Keys";

    public void Invoke()
    {
        foreach (var key in prefsKeysToDelete)
        {
            Preferences.DeleteKey(key);
        }
    }
}
