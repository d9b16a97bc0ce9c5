using Fernhollow.Engine.Assets;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Weapons;
using Utilities;
using Utilities.Pool;

namespace FernhollowGame.Environment.Buildings.Armory.UI;

/// <summary>The armory's pages: per weapon its icon and, where a designer wants one, its own page template.</summary>
public sealed class WeaponsUISettings : Asset
{
    /// <summary>Gives each page's damage.</summary>
    public WeaponsData? weaponsData;

    /// <summary>The page of every weapon without its own.</summary>
    public WeaponUI? defaultWeaponUITemplate;

    public WeaponUISettingsDict weaponUISettings = new();

    /// <summary>The number of weapons with a page.</summary>
    public int WeaponsUIDataCount => weaponUISettings.List.Count;

    /// <summary>The page data of a weapon; an all-empty record for a weapon without a page.</summary>
    public WeaponUIData GetWeaponUIData(Guid weaponID) =>
        weaponUISettings.TryGetValue(weaponID, out var view) ? GetWeaponData(view) : default;

    /// <summary>The page data of a view: damage with the perks (0 for a weapon no table holds) and the saved axe level.</summary>
    public WeaponUIData GetWeaponData(WeaponUISettingsView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var template = view.useCustomUI && view.customWeaponUITemplate is not null ? view.customWeaponUITemplate : defaultWeaponUITemplate;
        var weaponID = view.weapon?.ID ?? Guid.Empty;
        var damage = weaponsData is not null && weaponsData.TryGetWeaponSpecs(weaponID, out var specs) && specs is not null
            ? specs.GetAttackDamage(true)
            : 0d;
        return new WeaponUIData(template, view.Name, weaponID, view.weaponIcon, damage, weaponsData?.UpgradeLevel ?? 0);
    }

    /// <summary>One weapon's page settings; its name follows the weapon's template.</summary>
    public sealed class WeaponUISettingsView : ObjectPreset
    {
        public PlayerWeapon? weapon;

        public Sprite? weaponIcon;

        public bool useCustomUI;

        public WeaponUI? customWeaponUITemplate;

        public override string DefaultTargetObjectName => "New Weapon";

        /// <summary>Takes the name of a newly chosen weapon.</summary>
        public void OnWeaponIDValueChanged() => OnTargetTemplateValueChanged(weapon);
    }

    /// <summary>The page settings keyed by their weapon's GUID.</summary>
    public sealed class WeaponUISettingsDict : DictionarySerialized<Guid, WeaponUISettingsView>
    {
        public List<WeaponUISettingsView> list = [];

        public override List<WeaponUISettingsView> List => list;

        protected override Guid GetKeyFromValue(WeaponUISettingsView value) => value.weapon?.ID ?? Guid.Empty;
    }
}
