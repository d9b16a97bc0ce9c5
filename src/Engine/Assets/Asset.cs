using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Assets;

/// <summary>
/// A shared data object of the content (settings, definitions, saved-data records): one instance per run,
/// referred to by name. Whoever loads it (the asset database, or a test) calls <see cref="Load"/>, which runs
/// <see cref="OnCreate"/> once and then <see cref="OnEnable"/>; <see cref="Unload"/> runs <see cref="OnDisable"/>.
/// Exceptions from these callbacks are logged, never thrown to the loader.
/// </summary>
public abstract class Asset : EngineObject
{
    private string _name;
    private bool _created;

    protected Asset() => _name = GetType().Name;

    public override string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The asset's lasting identity; references may name it instead of the asset's name.</summary>
    public Guid Guid { get; set; }

    /// <summary>True between <see cref="Load"/> and <see cref="Unload"/>.</summary>
    public bool IsLoaded { get; private set; }

    public void Load()
    {
        if (IsLoaded || IsDestroyed)
        {
            return;
        }

        IsLoaded = true;
        if (!_created)
        {
            _created = true;
            Run(OnCreate, nameof(OnCreate));
        }

        Run(OnEnable, nameof(OnEnable));
    }

    public void Unload()
    {
        if (!IsLoaded)
        {
            return;
        }

        IsLoaded = false;
        Run(OnDisable, nameof(OnDisable));
    }

    /// <summary>Once, the first time the asset is loaded in this run.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    private void Run(Action callback, string name)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{GetType().Name} '{Name}' threw in {name}");
        }
    }
}
