using Addons.Versions;
using Fernhollow.Engine.Logging;
using Utilities.Bases;
using Utilities.Events;

namespace FernhollowGame.Shell.Data;

/// <summary>
/// The registry of the saved-data assets: typed access to them, the save of all of them when the game
/// pauses, and their disposal when the game scene goes away. The list order is the order of saving and
/// disposing.
/// </summary>
public sealed class GameData : ExtendedAsset, IDisposable
{
    /// <summary>The version check, whose results the registry forwards.</summary>
    public GameVersionManager? gameVersionManager;

    /// <summary>The saved-data assets, in the order of saving and disposing.</summary>
    public List<CustomData> customDatas = [];

    /// <summary>Raised first in <see cref="Initialize"/>; the content wires the saved-data assets' initialisation to it.</summary>
    public EngineEvent initializeEvent = new();

    /// <summary>Raised last in <see cref="Initialize"/>.</summary>
    public EngineEvent initialized = new();

    private readonly Action<bool> _onApplicationPause;
    private Dictionary<Type, ICustomData>? _customDatasByType;
    private bool _isPauseHandlerSubscribed;

    public GameData() => _onApplicationPause = OnApplicationPause;

    /// <summary>Raised after the pause save.</summary>
    public event Action? ApplicationPause;

    /// <summary>Raised on every pause (true) and resume (false).</summary>
    public event Action<bool>? ApplicationPauseStatusChanged;

    /// <summary>Raised when the registry has been initialised.</summary>
    public event Action? Initialized;

    /// <summary>Raised when the registry has disposed every asset.</summary>
    public event Action? Disposed;

    public bool IsInitialized { get; private set; }

    /// <summary>The version the previous run stored.</summary>
    public AppVersion AppVersion => gameVersionManager?.AppVersion ?? default;

    /// <summary>True when this run's version is greater than the stored one.</summary>
    public bool IsUpdateFromLastVersion => gameVersionManager?.IsUpdateFromLastVersion ?? false;

    /// <summary>The stored version before this run; all zero without an update.</summary>
    public AppVersion PrevAppVersion => gameVersionManager?.PrevAppVersion ?? default;

    /// <summary>The game camera given to <see cref="Initialize"/>.</summary>
    public IGameCamera? GameCamera { get; private set; }

    /// <summary>Starts a cycle: a fresh lookup, the pause save, the wired initialisation, then <see cref="Initialized"/>.</summary>
    public void Initialize(IGameCamera? gameCamera)
    {
        _customDatasByType = [];
        GameCamera = gameCamera;
        if (!_isPauseHandlerSubscribed)
        {
            EngineEvents.PauseChanged += _onApplicationPause;
            _isPauseHandlerSubscribed = true;
        }

        initializeEvent.Invoke();
        IsInitialized = true;
        Initialized?.Invoke();
        initialized.Invoke();
    }

    /// <summary>The first listed asset that is a <typeparamref name="T"/>, remembered for that type; none when no asset is one.</summary>
    public T? GetCustomData<T>()
        where T : class
    {
        var lookup = _customDatasByType ??= [];
        if (lookup.TryGetValue(typeof(T), out var known))
        {
            return (T)known;
        }

        foreach (var customData in customDatas)
        {
            if (customData is T found)
            {
                lookup[typeof(T)] = customData;
                return found;
            }
        }

        Log.Error("Could not find custom data with type: " + typeof(T).FullName);
        return null;
    }

    /// <summary>
    /// Lists the data in place of any other of its kind and initialises it when it joins, so the data a reloaded
    /// scene brings answers instead of the one of the scene that went away.
    /// </summary>
    public void ReplaceCustomData<T>(T data)
        where T : CustomData
    {
        ArgumentNullException.ThrowIfNull(data);
        customDatas.RemoveAll(d => d is T && d != data);
        if (!customDatas.Contains(data))
        {
            customDatas.Add(data);
            data.Initialize();
        }
    }

    /// <summary>Disposes every asset in list order and ends the cycle; its listeners are dropped.</summary>
    public void Dispose()
    {
        ApplicationPause = null;
        ApplicationPauseStatusChanged = null;
        // A disposed registry must not save disposed assets on a later pause, nor save twice after a new cycle.
        if (_isPauseHandlerSubscribed && EngineEvents.CanUse)
        {
            EngineEvents.PauseChanged -= _onApplicationPause;
        }

        _isPauseHandlerSubscribed = false;
        foreach (var customData in customDatas)
        {
            customData.Dispose();
        }

        IsInitialized = false;
        Disposed?.Invoke();
        Initialized = null;
        Disposed = null;
    }

    /// <summary>Stops every listed asset from writing until its next initialisation, so a disposal saves nothing.</summary>
    public void SuspendSaves()
    {
        foreach (var customData in customDatas)
        {
            customData.IsSavingSuspended = true;
        }
    }

    private void OnApplicationPause(bool paused)
    {
        ApplicationPauseStatusChanged?.Invoke(paused);
        if (!paused)
        {
            return;
        }

        foreach (var customData in customDatas)
        {
            customData.SaveData();
        }

        ApplicationPause?.Invoke();
    }
}
