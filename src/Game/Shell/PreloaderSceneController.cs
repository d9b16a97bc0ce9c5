using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;

namespace FernhollowGame.Shell;

/// <summary>
/// The controller of the scene the program starts with: it starts the engine services, compiles the game's code
/// and loads the game scene beside its own, turns the loading spinner meanwhile, and hides its camera, interface
/// and spinner once the game has started.
/// </summary>
public sealed class PreloaderSceneController : Behaviour
{
    /// <summary>The name of the game scene, compared exactly and case-sensitively.</summary>
    public static readonly string GameSceneName = "Game";

    public SceneObject? preloaderUI;

    public Camera? preloaderCamera;

    public SceneObject? spinner;

    /// <summary>Degrees per second.</summary>
    public float spinnerSpeed = 180f;

    private GameManager? _gameManager;
    private bool _isSceneLoaded;
    private Task? _serviceInitialization;
    private Task? _codeWarmUp;
    private SceneLoadOperation? _asyncLoad;

    protected override void OnFirstFrame() => StartRoutine(Load());

    protected override void OnFrame()
    {
        spinner?.Transform.Rotate(Vector3.UnitZ, -spinnerSpeed * Fernhollow.Engine.Timing.Time.DeltaTime);
        if (_serviceInitialization is { IsCompleted: true } && _codeWarmUp is { IsCompleted: true } && _asyncLoad is { IsDone: true } && !_isSceneLoaded)
        {
            PrepareGame();
        }
    }

    protected override void OnDestroyed()
    {
        if (_gameManager is not null)
        {
            _gameManager.GameStarted -= Hide;
        }
    }

    private IEnumerator Load()
    {
        Application.Settings.BackgroundLoadingPriority = LoadingPriority.BelowNormal;
        yield return null;
        _codeWarmUp = CodeWarmUp.StartOnce();
        _serviceInitialization = Application.Services.InitializeAsync();
        _asyncLoad = EngineRuntime.Current.Scenes.LoadSceneAsync(GameSceneName, LoadSceneMode.Additive);
    }

    private void PrepareGame()
    {
        _isSceneLoaded = true;
        var scenes = EngineRuntime.Current.Scenes;
        var game = scenes.GetSceneByName(GameSceneName);
        if (game is not null)
        {
            scenes.SetActiveScene(game);
        }

        _gameManager = scenes.FindFirst<GameManager>();
        if (_gameManager is null)
        {
            return;
        }

        _gameManager.GameStarted += Hide;
        // The start routine may already have finished when the services took longer than it.
        if (_gameManager.IsGameStarted)
        {
            Hide();
        }
    }

    private void Hide()
    {
        preloaderCamera?.SceneObject.SetActive(false);
        preloaderUI?.SetActive(false);
        spinner?.SetActive(false);
        // Loading leaves the whole scene young and the last session's garbage behind: collecting both now
        // keeps the first collections in play from pausing a frame to move them.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }
}
