/*
 * Drives the debug menu in the loaded game and checks its effect on progress, saved levels and
 * what the camera draws. Each test registers the content, loads the first scene and runs twenty
 * frames before it looks up the menu, which is searched for among inactive objects too. Changes
 * are made through the menu's own controls, and their results are read right after, without
 * another frame, except for the reset, which needs frames to load the scene again. Visibility is
 * judged by camera layers, not by whether an object is active.
 */
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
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
        // Entries up to here belong to the first load; skipping this many leaves those written
        // from the reset on.
        var first = log.Entries.Count;

        _runtime.Scenes.FindFirst<DebugUI>(includeInactive: true)!.ResetProgress();
        Frames(20);

        var messages = log.Entries.Skip(first).Select(e => $"{e.Level} {e.Message}").ToList();
        // The window's start-up message can only appear among the later entries if the scene was
        // set up again.
        Assert.Contains(messages, m => m.Contains("Grindstone Window Initialize", StringComparison.Ordinal));
        // Each text begins with its level, so anything that does not start with Info is a warning
        // or worse.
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

        // The tuples are least value, greatest value and current value; both sliders stand at
        // level 1 in a new game.
        Assert.Equal((1f, 20f, 1f), (sawmill.MinValue, sawmill.MaxValue, sawmill.Value));
        Assert.Equal((1f, 40f, 1f), (axe.MinValue, axe.MaxValue, axe.Value));
        Assert.Equal(menu.weaponsSettings!.AllWeapons.Count(), menu.weaponDropDown!.Options.Count);
        Assert.NotEmpty(menu.weaponDropDown.Options);

        sawmill.Value = 6f;

        Assert.Equal(6, menu.sawmillUpgradeData!.UpgradeLevel);
        // The stored number is checked as well as the live one, so a slider that changed only the
        // data in memory would fail.
        Assert.Equal(6, Preferences.GetInt("SawmillUpgradeLevel"));
    }

    [Theory]
    [InlineData("Ground", "Ground")]
    [InlineData("Rocks", "Rock")]
    [InlineData("Buildings", "Roof")]
    public void The_world_tab_hides_and_shows_a_kind_of_scenery(string toggleName, string objectName)
    {
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(20);
        var menu = _runtime.Scenes.FindFirst<DebugUI>(includeInactive: true)!;
        var camera = menu.mainCamera!;
        // The toggle is picked by the name of its parent object, which carries the row's label,
        // and Single fails if no parent or more than one has it.
        var toggle = new[] { menu.showGround, menu.showMountaise, menu.showBuildings }
            .Single(t => t!.SceneObject.Transform.Parent!.SceneObject.Name == toggleName)!;
        var renderers = new List<MeshRenderer>();
        _runtime.Scenes.FindAll(renderers);
        var look = renderers.First(r => r.Name == objectName);
        // Drawn at first, or the check after switching off would prove nothing.
        Assert.True(camera.DrawsLayer(look.SceneObject.Layer));

        toggle.IsOn = false;
        Assert.False(camera.DrawsLayer(look.SceneObject.Layer));
        // The player's head must stay visible, so the toggle may not take away a layer shared with
        // the figure.
        Assert.True(camera.DrawsLayer(renderers.First(r => r.Name == "Head").SceneObject.Layer));

        toggle.IsOn = true;
        Assert.True(camera.DrawsLayer(look.SceneObject.Layer));
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void The_player_is_drawn_as_its_figure_its_point_or_not_at_all(int choice, bool figure, bool point)
    {
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(20);
        var menu = _runtime.Scenes.FindFirst<DebugUI>(includeInactive: true)!;
        var player = menu.playerTransform!.SceneObject;
        var head = player.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.Name == "Body");
        var mark = player.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.Name == "Player Point");
        var weapon = player.GetComponentsInChildren<MeshRenderer>(true).First(r => r.Name == "Handle");
        Assert.False(menu.mainCamera!.DrawsLayer(mark.SceneObject.Layer));

        // The value is first moved elsewhere so that the next line is a real change: choice 0 goes
        // 2 to 0, choice 1 goes 0 to 1. Choice 0 might otherwise equal the value already set and
        // raise no event.
        menu.playerVisability!.Value = choice == 0 ? 2 : 0;
        menu.playerVisability.Value = choice;

        Assert.Equal(figure, menu.mainCamera.DrawsLayer(head.SceneObject.Layer));
        Assert.Equal(figure, menu.mainCamera.DrawsLayer(weapon.SceneObject.Layer));
        Assert.Equal(point, menu.mainCamera.DrawsLayer(mark.SceneObject.Layer));
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }
}
