using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.World;
using Fernhollow.Desktop;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.World.Chunks;
using Raylib_cs;

namespace Fernhollow.Render.Benchmarks;

/// <summary>
/// The densest forest frame in a real window: every point of every live chunk holding a tree, the player in among
/// them and the HUD shown (the welcome window dismissed), drawn by the game's own frame drawer.
/// </summary>
internal sealed class DensestForest : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    private const float Frame = 1f / 60f;
    private const float IntoTheForest = 24f;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-render-bench-" + Guid.NewGuid().ToString("N"));

    public DensestForest()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Fernhollow render benchmark");
        Raylib.SetTargetFPS(0);
        Runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _folder, Seed = 7 });
        Runtime.Display.Resize(Width, Height);
        Drawer = new RaylibFrameDrawer();
        Runtime.GetOrAddSystem<UISystem>().FontMetrics = Drawer.FontMetrics;
        GameContent.Register(Runtime);
        AssetDatabase.Current.Get<TreesGenerationSettings>(StripAssets.TreesGenerationSettingsName).chunkTreesUpdateType = ChunkTreesUpdateType.None;
        Runtime.Scenes.LoadScene(GameContent.FirstScene);
        Ticks(240);
        Runtime.Scenes.FindFirst<TutorialUI>(includeInactive: true)?.hideTutorialButton?.Clicked.Invoke();
        var players = new List<PlayerController>();
        Runtime.Scenes.FindAll(players);
        players.Single().Transform.Position += new Vector3(0f, 0f, IntoTheForest);
        Ticks(240);
        World = Runtime.GetOrAddSystem<RenderWorld>();
    }

    public EngineRuntime Runtime { get; }

    internal RaylibFrameDrawer Drawer { get; }

    public RenderWorld World { get; }

    /// <summary>Draws the frame as the game does, <paramref name="frames"/> times, and gives the mean in milliseconds.</summary>
    public double DrawGame(int frames) => Timing.Mean(frames, () =>
    {
        Raylib.BeginDrawing();
        Drawer.Draw(Runtime);
        Raylib.EndDrawing();
    });

    public void Dispose()
    {
        Drawer.Dispose();
        Runtime.Dispose();
        Raylib.CloseWindow();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private void Ticks(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
        }
    }
}
