using System.Globalization;
using Fernhollow.Content;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.UI;
using FernhollowGame.Player.Bot;

namespace Fernhollow.Game.Tests.Content;

/// <summary>
/// The real game's interface, played by the auto-player: each frame's layout redoes only what changed, and it
/// must never differ from a layout of the whole interface.
/// </summary>
public sealed class HudLayoutPassTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 11 });

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Through_three_minutes_of_play_the_layout_of_what_changed_matches_a_layout_of_everything()
    {
        _runtime.Display.Resize(1280, 720);
        GameContent.Register(_runtime);
        AssetDatabase.Current.Get<BotSettings>(BotAssets.BotSettingsName).isBotEnabled = true;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var ui = _runtime.GetOrAddSystem<UISystem>();
        var layouts = new HashSet<string>();
        for (var i = 1; i <= 3 * 60 * 30; i++)
        {
            _runtime.Tick(Frame);
            if (i % 150 != 0)
            {
                continue;
            }

            var laidOut = Snapshot(ui);

            // A window one pixel wider and back resizes every canvas, so each is laid out whole.
            _runtime.Display.Resize(1281, 720);
            ui.UpdateLayout();
            _runtime.Display.Resize(1280, 720);
            ui.UpdateLayout();

            Assert.Equal(Snapshot(ui), laidOut);
            layouts.Add(laidOut);
        }

        // The interface did change along the way, so the passes had something to redo.
        Assert.True(layouts.Count > 10, $"only {layouts.Count} different layouts were seen");
    }

    private static string Snapshot(UISystem ui)
    {
        var lines = new List<string>();
        foreach (var canvas in ui.Canvases)
        {
            Add(canvas.RectTransform, lines);
        }

        lines.Add("order: " + string.Join(", ", ui.DrawOrder.Where(g => !g.IsDestroyed).Select(g => g.Name)));
        return string.Join("\n", lines);
    }

    private static void Add(RectTransform rect, List<string> lines)
    {
        if (!rect.SceneObject.ActiveSelf)
        {
            return;
        }

        var r = rect.ScreenRect;
        var c = rect.ClipRect;
        lines.Add(string.Create(
            CultureInfo.InvariantCulture,
            $"{rect.Name}: {r.X:F1},{r.Y:F1},{r.Width:F1},{r.Height:F1} clip {c.X:F1},{c.Y:F1},{c.Width:F1},{c.Height:F1} alpha {rect.GroupAlpha:F3} {rect.GroupBlocksRaycasts} {rect.GroupInteractable}"));
        foreach (var child in rect.Transform.Children)
        {
            if (child.SceneObject.GetComponent<RectTransform>() is { } childRect)
            {
                Add(childRect, lines);
            }
        }
    }
}
