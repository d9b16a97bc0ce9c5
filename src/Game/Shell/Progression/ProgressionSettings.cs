using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Shell.Progression;

/// <summary>The progression tables in force per cohort: the axe's and the sawmill's level tables and the tree settings.</summary>
public sealed class ProgressionSettings : ABTestSettings<ProgressionSetting>;
