/*
 * Checks which migration steps run when the game goes from one version to another, in what order,
 * and what is logged. Most tests build a ProgressionUpdateHandler by hand from groups, each
 * pairing a condition on the old and new version with a list of steps. Recording steps write their
 * names into the shared _ran list, so order can be read across groups. The last test goes through
 * the registered game content and GameVersionManager instead.
 */
using Addons.Versions;
using Fernhollow.Content;
using Fernhollow.Content.Shell;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Migrations;

namespace Fernhollow.Game.Tests.Shell.Migrations;

public sealed class ProgressionUpdateHandlerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly LogCapture _log = LogCapture.Start(LogLevel.Info);
    private readonly List<string> _ran = [];

    public void Dispose()
    {
        _log.Dispose();
        _runtime.Dispose();
    }

    [Fact]
    public void An_update_runs_every_group_whose_condition_accepts_it_in_list_order_intermediate_versions_included()
    {
        var handler = new ProgressionUpdateHandler
        {
            updateData =
            [
                Group(Exact("1.0.0"), Exact("1.2.0"), "direct a", "direct b"),
                Group(Exact("1.1.0"), Exact("1.2.0"), "from 1.1"),
                // Every start before 1.1.0 and every arrival from 1.1.0 on: the step that 1.1.0 introduced.
                Group(Range("0.0.0", "1.1.0"), Plus("1.1.0"), "through 1.1"),
                Group(Plus("0.0.0"), Exact("1.3.0"), "to 1.3"),
            ],
        };

        // From 1.0.0 to 1.2.0 the first group matches exactly. The second wants a start at 1.1.0
        // and the fourth an arrival at 1.3.0, so both are skipped. The third accepts the jump
        // although 1.1.0 itself was never installed.
        handler.OnGameUpdate(V("1.0.0"), V("1.2.0"));

        Assert.Equal(["direct a", "direct b", "through 1.1"], _ran);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_other_steps_and_groups_still_run()
    {
        var handler = new ProgressionUpdateHandler
        {
            updateData =
            [
                new UpdateData { updatePath = Path(), updateActions = [Step("first"), new Throwing(), Step("second")] },
                Group(Plus("0.0.0"), Plus("0.0.0"), "next group"),
            ],
        };

        handler.OnGameUpdate(V("1.0.0"), V("1.1.0"));

        Assert.Equal(["first", "second", "next group"], _ran);
        var error = Assert.Single(_log.Messages(LogLevel.Error));
        // The prefix carries the version pair and the step's Name, and the exception text follows
        // on a new line.
        Assert.StartsWith("[ProgressionUpdateHandler] (1.0.0 -> 1.1.0) Broken Action Exception:\n", error);
        Assert.Contains("the saved money is unreadable", error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Successful_steps_are_logged_only_with_the_log_switch_on(bool enableLog)
    {
        var handler = new ProgressionUpdateHandler { enableLog = enableLog, updateData = [Group(Plus("0.0.0"), Plus("0.0.0"), "Rename")] };

        handler.OnGameUpdate(V("1.0.0"), V("1.1.0"));

        Assert.Equal(enableLog ? ["[ProgressionUpdateHandler] (1.0.0 -> 1.1.0) Rename Action Invoke"] : [], _log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_game_runs_its_migrations_when_a_new_version_starts_and_stores_the_version_after_them()
    {
        GameContent.Register(_runtime);
        var assets = AssetDatabase.Current;
        // The group goes into the registered asset itself, so it has to be added before Initialize
        // starts the version check.
        assets.Get<ProgressionUpdateHandler>(ShellAssets.ProgressionUpdateHandlerName).updateData.Add(Group(Plus("0.0.0"), Plus("0.0.0"), "step"));
        // A stored version that differs from the running one is what makes this start an update,
        // here from 0.0.1 to 9.0.0.
        Preferences.SetString("AppVersion", "0.0.1");
        Application.Settings.VersionText = "9.0.0";

        assets.Get<GameVersionManager>(ShellAssets.GameVersionManagerName).Initialize();

        // Only Recording steps write to _ran, so groups the game content brings along would not
        // show up here.
        Assert.Equal(["step"], _ran);
        Assert.Equal("9.0.0", Preferences.GetString("AppVersion"));
    }

    private static AppVersion V(string text) => AppVersion.Parse(text);

    private static AppVersionCondition Exact(string version) => new() { conditionType = ConditionType.Exact, left = V(version) };

    /// <summary>
    /// The inclusive left bound matters: Plus("0.0.0") has to accept 0.0.0 itself to serve as a
    /// condition that any version meets.
    /// </summary>
    private static AppVersionCondition Plus(string version) =>
        new() { conditionType = ConditionType.RangePlus, left = V(version), isLeftInclusive = true };

    /// <summary>
    /// The lower end is included and the upper end is meant to be outside, so Range("0.0.0",
    /// "1.1.0") takes 1.0.0 but leaves 1.1.0 to later groups.
    /// </summary>
    private static AppVersionCondition Range(string from, string to) =>
        new() { conditionType = ConditionType.Range, left = V(from), isLeftInclusive = true, right = V(to) };

    private static AppUpdateCondition Path() => new() { prevVersion = Plus("0.0.0"), newVersion = Plus("0.0.0") };

    private UpdateData Group(AppVersionCondition prev, AppVersionCondition next, params string[] steps) => new()
    {
        updatePath = new AppUpdateCondition { prevVersion = prev, newVersion = next },
        updateActions = [.. steps.Select(Step)],
    };

    private IUpdateAction Step(string name) => new Recording(name, _ran);

    private sealed class Recording(string name, List<string> ran) : IUpdateAction
    {
        public string Name => name;

        public void Invoke() => ran.Add(name);
    }

    private sealed class Throwing : IUpdateAction
    {
        public string Name => "Broken";

        public void Invoke() => throw new InvalidOperationException("the saved money is unreadable");
    }
}
