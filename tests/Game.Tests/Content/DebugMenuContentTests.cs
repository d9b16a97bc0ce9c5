using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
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

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }
}
