using FernhollowGame.Environment.Buildings.CustomShop;

namespace FernhollowGame.Environment.Buildings.Wizard;

/// <summary>The wizard's offer pools and pad settings.</summary>
public sealed class WizardShopSettings : CustomShopSettings<WizardShopSetting>;
