using Utilities;

namespace FernhollowGame.Player.Weapons;

/// <summary>A weapon type's rows keyed by weapon GUID; the list order is the level order.</summary>
public sealed class WeaponsSettingsDict : DictionarySerialized<Guid, WeaponSettingsView>
{
    public List<WeaponSettingsView> list = [];

    public override List<WeaponSettingsView> List => list;

    protected override Guid GetKeyFromValue(WeaponSettingsView value) => value.WeaponTemplate!.ID;
}
