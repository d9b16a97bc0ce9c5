using Fernhollow.Engine.Logging;
using Utilities.Bases;
using Utilities.Routines;
using Utilities.Updater;

namespace FernhollowGame.Shell.Data;

/// <summary>
/// A saved-data asset: it owns one part of the saved state, loads it when initialised and writes it in
/// <see cref="OnDataSave"/>. With automatic saving on it saves every <see cref="saveRate"/> seconds, when
/// the game pauses and when it is disposed; with it off only its own code writes it.
/// </summary>
public abstract class CustomData : ExtendedAsset, ICustomData, IDisposable, IInitializable
{
    /// <summary>Whether the asset is saved by the registry, its timer and its disposal.</summary>
    public bool useAutoSave;

    /// <summary>Seconds of game time between automatic saves.</summary>
    public float saveRate = 5f;

    private Action? _dataUpdated;
    private RoutineHandle? _autoSaveDataRoutine;
    private bool _isInitializing;
    private bool _isDataReady;

    /// <summary>Raised whenever the data changes.</summary>
    public virtual event Action? DataUpdated
    {
        add => _dataUpdated += value;
        remove => _dataUpdated -= value;
    }

    /// <summary>Raised when the asset has finished initialising.</summary>
    public event Action? DataReady;

    public bool IsDataReady => _isDataReady;

    public bool IsInitialized { get; private set; }

    /// <summary>While set, the asset writes nothing (timer, pause and final saves); a new initialisation clears it.</summary>
    public bool IsSavingSuspended { get; set; }

    /// <summary>Starts the automatic saving and marks the data ready; subclasses load their state first.</summary>
    public virtual void Initialize()
    {
        _isInitializing = true;
        IsSavingSuspended = false;
        if (useAutoSave)
        {
            // The save made at once falls inside the initialisation and writes nothing.
            _autoSaveDataRoutine = RoutineUtils.Start(RoutineUtils.LoopExecute(SaveData, saveRate));
        }

        IsInitialized = true;
        _isInitializing = false;
        _isDataReady = true;
        DataReady?.Invoke();
    }

    /// <summary>Writes the state when the asset is initialised and saves automatically.</summary>
    public void SaveData()
    {
        if (CheckInitialized() && useAutoSave && !IsSavingSuspended)
        {
            OnDataSave();
        }
    }

    /// <summary>Saves a last time, stops the timer, clears the flags and forgets every listener.</summary>
    public virtual void Dispose()
    {
        if (!CheckInitialized())
        {
            return;
        }

        if (useAutoSave)
        {
            SaveData();
        }

        RoutineUtils.Stop(_autoSaveDataRoutine);
        _autoSaveDataRoutine = null;
        _isDataReady = false;
        IsInitialized = false;
        _dataUpdated = null;
        DataReady = null;
    }

    /// <summary>The subclass's write of its state.</summary>
    protected virtual void OnDataSave()
    {
    }

    /// <summary>Tells the listeners that the data changed.</summary>
    protected void InvokeDataUpdated() => _dataUpdated?.Invoke();

    private bool CheckInitialized()
    {
        if (!IsInitialized && !_isInitializing)
        {
            Log.Warning(Name + " was not initialized");
        }

        return IsInitialized;
    }
}
