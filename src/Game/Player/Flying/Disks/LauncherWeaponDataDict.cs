using Utilities;

namespace FernhollowGame.Player.Flying;

/// <summary>The launcher models keyed by the GUID of the disk they hold.</summary>
public sealed class LauncherWeaponDataDict : DictionarySerialized<Guid, LauncherWeaponData>
{
    public List<LauncherWeaponData> list = [];

    public override List<LauncherWeaponData> List => list;

    protected override Guid GetKeyFromValue(LauncherWeaponData value) => value.DiskID;
}
