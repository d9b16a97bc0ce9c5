using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.World;
using Fernhollow.Desktop;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Benchmarks;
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
    private const float IntoTheForest = 24f;

    /// <summary>Frames played before the HUD's tutorial is dismissed and the player is set in the forest, and again after.</summary>
    private const int Settling = 240;

    private readonly GameBench _game;

    public DensestForest()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Fernhollow render benchmark");
        Raylib.SetTargetFPS(0);
        Drawer = new RaylibFrameDrawer();
        // A fixed seed and clock, the code warm-up finished before loading and the frames counted from the first
        // playable one: every run records the same frame, so runs compare.
        _game = new GameBench(seed: 7, autoPlayer: false, runtime => runtime.GetOrAddSystem<UISystem>().FontMetrics = Drawer.FontMetrics);
        Runtime = _game.Runtime;
        Runtime.Display.Resize(Width, Height);
        AssetDatabase.Current.Get<TreesGenerationSettings>(StripAssets.TreesGenerationSettingsName).chunkTreesUpdateType = ChunkTreesUpdateType.None;
        while (!_game.IsStarted)
        {
            _game.Tick();
        }

        Ticks(Settling);
        Runtime.Scenes.FindFirst<TutorialUI>(includeInactive: true)?.hideTutorialButton?.Clicked.Invoke();
        var players = new List<PlayerController>();
        Runtime.Scenes.FindAll(players);
        players.Single().Transform.Position += new Vector3(0f, 0f, IntoTheForest);
        Ticks(Settling);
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
        _game.Dispose();
        Raylib.CloseWindow();
    }

    private void Ticks(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _game.Tick();
        }
    }
}
