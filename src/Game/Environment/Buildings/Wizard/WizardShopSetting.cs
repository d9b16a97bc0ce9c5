using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Buildings.Wizard;

/// <summary>The wizard shop's per-test record; his pools and pads sit on the settings asset itself.</summary>
public sealed class WizardShopSetting : ABTestSetting;
