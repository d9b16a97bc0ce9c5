using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell.DebugMenu;

namespace Fernhollow.Game.Tests.Content;

public sealed class DebugMenuContentTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_progress_reset_starts_the_game_scene_again_as_on_a_first_run()
    {
        using var log = LogCapture.Start(LogLevel.Info);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(20);
        var first = log.Entries.Count;

        _runtime.Scenes.FindFirst<DebugUI>(includeInactive: true)!.ResetProgress();
        Frames(20);

        var messages = log.Entries.Skip(first).Select(e => $"{e.Level} {e.Message}").ToList();
        Assert.Contains(messages, m => m.Contains("Grindstone Window Initialize", StringComparison.Ordinal));
        Assert.DoesNotContain(messages, m => !m.StartsWith("Info", StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_spans_the_saved_tables_lists_the_weapons_and_moving_the_sawmill_slider_saves_the_level()
    {
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(20);
        var menu = _runtime.Scenes.FindFirst<DebugUI>(includeInactive: true)!;
        var sawmill = menu.upgrades.Single(u => u.type == UpgradeType.Sawmill).slider!;
        var axe = menu.upgrades.Single(u => u.type == UpgradeType.Axe).slider!;

        Assert.Equal((1f, 20f, 1f), (sawmill.MinValue, sawmill.MaxValue, sawmill.Value));
        Assert.Equal((1f, 40f, 1f), (axe.MinValue, axe.MaxValue, axe.Value));
        Assert.Equal(menu.weaponsSettings!.AllWeapons.Count(), menu.weaponDropDown!.Options.Count);
        Assert.NotEmpty(menu.weaponDropDown.Options);

        sawmill.Value = 6f;

        Assert.Equal(6, menu.sawmillUpgradeData!.UpgradeLevel);
        Assert.Equal(6, Preferences.GetInt("SawmillUpgradeLevel"));
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }
}
