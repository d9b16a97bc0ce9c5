/*
 * Checks the A/B test settings in a game where no test is running: lookups come back to one
 * default record, and the only cohort is "Control". Small subclasses, Tunable and Tunables, give
 * the generic settings class something to hold and count the records it creates. The remaining
 * tests cover the tracker's answers, the conversion of cohort names and the table that maps old
 * names to new ones.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using FernhollowGame.Shell.ABTests;

namespace Fernhollow.Game.Tests.Shell;

public sealed class ABTestSettingsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Loading_gives_a_missing_default_record_and_renames_a_misnamed_one()
    {
        var missing = new Tunables();
        var misnamed = new Tunables { defaultSettings = new Tunable { abTestName = "Spring", speed = 3 } };

        // Only the missing record is created and counted. The misnamed one is renamed in place, as
        // its speed of 3 and its count of 0 show.
        missing.Load();
        misnamed.Load();

        Assert.Equal("Default", missing.defaultSettings!.abTestName);
        Assert.Equal(1, missing.Created);
        Assert.Equal("Default", misnamed.defaultSettings!.abTestName);
        Assert.Equal(3, misnamed.defaultSettings.speed);
        Assert.Equal(0, misnamed.Created);
    }

    [Fact]
    public void Every_read_answers_the_same_default_record_whatever_the_test()
    {
        var spring = new Tunable { abTestName = "Spring", speed = 9 };
        var asset = new Tunables { settings = [spring] };
        asset.Load();
        var current = asset.GetCurrentSetting();

        Assert.Same(current, asset.GetCurrentSetting());
        // "Spring" has a record of its own with speed 9, yet the default is returned. That record
        // is still listed in AllSettings, ahead of the default.
        Assert.Same(current, asset.GetSetting("Spring"));
        Assert.Same(current, asset.GetSetting(string.Empty));
        Assert.Equal([spring, current], asset.AllSettings);
    }

    [Fact]
    public void Test_group_questions_answer_no_and_report_each_name_asked()
    {
        using var log = LogCapture.Start(LogLevel.Error);

        Assert.False(ABTestsTracker.IsABTestAny([]));
        Assert.Empty(log.Entries);
        // Both names must be reported, so the check may not stop at the first; an empty list
        // reports nothing.
        Assert.False(ABTestsTracker.IsABTestAny(["a", "b"]));

        Assert.Equal(["Invalid A/B Test Name! Name: a", "Invalid A/B Test Name! Name: b"], log.Messages(LogLevel.Error));
        Assert.Equal("Control", ABTestsTracker.GetDefaultCohortName());
        Assert.False(ABTestsTracker.IsControlGroup());
    }

    [Theory]
    [InlineData("Control", "Control")]
    [InlineData("control", null)]
    [InlineData("Spring", null)]
    public void Only_the_exact_default_cohort_name_is_a_cohort(string name, string? cohort)
    {
        var text = new ABTestString { cohortName = name };

        // Conversion to string yields null for anything but the exact, case-sensitive "Control",
        // while ToString() returns the raw name.
        Assert.Equal(cohort, (string?)text);
        Assert.Equal(name, text.ToString());
    }

    [Theory]
    [InlineData("old", true, "Control")]
    [InlineData("spring", true, null)]
    [InlineData("missing", false, null)]
    [InlineData("", false, null)]
    public void The_cohort_table_maps_old_names_to_their_new_cohort(string old, bool found, string? cohort)
    {
        var table = new CohortUpdaterSettings();
        table.cohortsUpdateData.list.Add(new CohortPair { oldCohortName = "old", newCohortName = new ABTestString { cohortName = "Control" } });
        table.cohortsUpdateData.list.Add(new CohortPair { oldCohortName = "spring", newCohortName = new ABTestString { cohortName = "Spring" } });

        // The flag and the cohort are separate answers. "spring" is in the table, so it is found,
        // but its new name "Spring" is no valid cohort and comes out as null.
        Assert.Equal((found, cohort), table.TryGetUpdateCohort(old));
    }

    private sealed class Tunable : ABTestSetting
    {
        public int speed;
    }

    private sealed class Tunables : ABTestSettings<Tunable>
    {
        public int Created { get; private set; }

        /// <summary>
        /// Counts creations, which tells a new default record from a renamed one.
        /// </summary>
        protected override void OnCreateSetting(Tunable setting) => Created++;
    }
}
