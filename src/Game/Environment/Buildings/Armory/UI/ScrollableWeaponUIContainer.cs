using Addons.Modules.ScrollableUI;

namespace FernhollowGame.Environment.Buildings.Armory.UI;

/// <summary>The armory's carousel of weapon pages.</summary>
public sealed class ScrollableWeaponUIContainer : ScrollableUIContainer<WeaponUI>;
