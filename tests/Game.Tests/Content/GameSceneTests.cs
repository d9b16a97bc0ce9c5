using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Game.Tests.Content;

public sealed class GameSceneTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_first_scene_loads_cleanly_with_a_camera_and_a_light()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        GameContent.Register(_runtime);

        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        var world = _runtime.GetSystem<RenderWorld>();
        Assert.NotNull(world?.MainCamera);
        Assert.NotEmpty(world!.Lights);
        Assert.NotEmpty(world.Renderers);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_log_row_recycles_its_logs_through_the_pool()
    {
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 20; i++)
        {
            _runtime.Tick(0.25f);
        }

        var logs = new List<MeshRenderer>();
        _runtime.Scenes.FindAll(logs, includeInactive: true);
        Assert.Equal(6, logs.Count(r => r.Name == "Log"));
        Assert.All(logs.Where(r => r.Name == "Log"), log => Assert.True(log.SceneObject.ActiveSelf));
    }
}
