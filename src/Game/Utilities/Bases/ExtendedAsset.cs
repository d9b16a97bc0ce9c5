using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Shell;

namespace Utilities.Bases;

/// <summary>
/// Base of designer-edited settings assets: <see cref="InitInternal"/> runs each time the game scene has
/// finished loading, for as long as the asset is loaded.
/// </summary>
public abstract class ExtendedAsset : Asset
{
    private SceneManager? _scenes;

    /// <summary>Raised after a designer has edited the asset's values.</summary>
    public event Action? OnValuesChange;

    /// <summary>Tells the asset's listeners that its values were edited.</summary>
    public void RaiseValuesChange() => OnValuesChange?.Invoke();

    protected sealed override void OnEnable() => OnAssetEnabled();

    protected sealed override void OnDisable() => OnAssetDisabled();

    /// <summary>Subscribes to scene loads exactly once, however often the asset is enabled; overrides call the base.</summary>
    protected virtual void OnAssetEnabled()
    {
        Unsubscribe();
        _scenes = EngineRuntime.Current.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Stops listening to scene loads.</summary>
    protected virtual void OnAssetDisabled() => Unsubscribe();

    /// <summary>Runs <see cref="InitInternal"/> when the loaded scene is the game scene, by exact name.</summary>
    protected virtual void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (string.Equals(scene.Name, PreloaderSceneController.GameSceneName, StringComparison.Ordinal))
        {
            InitInternal();
        }
    }

    /// <summary>Set-up that runs each time the game scene has loaded.</summary>
    protected virtual void InitInternal()
    {
    }

    private void Unsubscribe()
    {
        if (_scenes is not null)
        {
            _scenes.SceneLoaded -= OnSceneLoaded;
            _scenes = null;
        }
    }
}
