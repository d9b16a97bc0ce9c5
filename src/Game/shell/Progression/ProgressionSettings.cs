using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Shell.Progression;

/// <summary>The progression tables in force per cohort: the axe's level table and the tree settings.</summary>
public sealed class ProgressionSettings : ABTestSettings<ProgressionSetting>;
