/*
 * Empties the whole preference store in one call, so a migration step run after it finds no keys.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Deletes every saved preference.</summary>
[DesignerChoice]
public sealed class DeleteAllPrefsAction : IUpdateAction
{
    public string Name => "Delete All Player Prefs";

    public void Invoke() => Preferences.DeleteAll();
}
