namespace FernhollowGame.Shell.ABTests;

/// <summary>Base of every setting record: the tunables of one feature for one A/B test.</summary>
public class ABTestSetting
{
    /// <summary>The name of the A/B test the record belongs to.</summary>
    public string abTestName = string.Empty;
}
