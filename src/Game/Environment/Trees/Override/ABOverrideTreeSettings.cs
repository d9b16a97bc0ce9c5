using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>One A/B record of a special tree kind: its templates by zone and tree type.</summary>
public sealed class ABOverrideTreeSettings : ABTestSetting
{
    /// <summary>The templates, by starting zone ascending.</summary>
    public List<OverrideTreeSetting> overrideTreeSettings = [];
}
