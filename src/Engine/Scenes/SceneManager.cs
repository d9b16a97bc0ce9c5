using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Scenes;

/// <summary>
/// The scenes of one runtime: a registry of named scene builders, the loaded scenes, the active scene and
/// the hidden scene of objects that survive loads.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private readonly Scene _persistent;
    private Scene? _building;

    internal SceneManager(EngineRuntime runtime)
    {
        _runtime = runtime;
        _persistent = new Scene(runtime, PersistentSceneName) { IsLoaded = true };
    }

    /// <summary>How many frames an asynchronous load takes before its scene is built.</summary>
    public int FramesPerAsyncLoad { get; set; } = 3;

    public Scene? ActiveScene { get; private set; }

    /// <summary>The loaded scenes in load order, without the hidden scene of surviving objects.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The hidden scene of objects that survive scene loads.</summary>
    public Scene PersistentScene => _persistent;

    /// <summary>Raised after a scene has been built and its objects have run their creation callbacks.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>Registers the builder that fills a scene of this name when it loads.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Loads a scene now.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var builder = BuilderOf(name);
        return Build(name, builder, mode);
    }

    /// <summary>Starts loading a scene over the next frames.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        BuilderOf(name);
        var operation = new SceneLoadOperation(name, mode, FramesPerAsyncLoad);
        _pending.Add(operation);
        return operation;
    }

    public void UnloadScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_loaded.Remove(scene))
        {
            return;
        }

        foreach (var root in scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        scene.IsLoaded = false;
        if (ReferenceEquals(ActiveScene, scene))
        {
            var previous = ActiveScene;
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
            if (ActiveScene is not null)
            {
                ActiveSceneChanged?.Invoke(previous, ActiveScene);
            }
        }

        SceneUnloaded?.Invoke(scene);
    }

    public bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || !_loaded.Contains(scene))
        {
            return false;
        }

        if (!ReferenceEquals(ActiveScene, scene))
        {
            var previous = ActiveScene;
            ActiveScene = scene;
            ActiveSceneChanged?.Invoke(previous, scene);
        }

        return true;
    }

    /// <summary>Moves a root object (and its children) into the scene that survives every load.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var root = obj.Transform.Root.SceneObject;
        if (ReferenceEquals(root.Scene, _persistent))
        {
            return;
        }

        if (root.Scene is null)
        {
            throw new InvalidOperationException($"'{root.Name}' is not in a scene.");
        }

        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    /// <summary>The first component of a type on an object in a loaded scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i <= _loaded.Count; i++)
        {
            var roots = RootsToSearch(i);
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every component of a type on objects in the loaded scenes.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        // Windows look up what they hold each time they open: the search adds straight into the caller's list.
        results.Clear();
        for (var i = 0; i <= _loaded.Count; i++)
        {
            var roots = RootsToSearch(i);
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].AddComponentsInChildren(includeInactive, results);
            }
        }
    }

    /// <summary>The scene that a new object goes to: the one being built, else the active one.</summary>
    internal Scene SceneForNewObjects()
    {
        if (_building is not null)
        {
            return _building;
        }

        if (ActiveScene is null)
        {
            var untitled = new Scene(_runtime, "Untitled") { IsLoaded = true };
            _loaded.Add(untitled);
            ActiveScene = untitled;
        }

        return ActiveScene;
    }

    internal void AdvanceLoads()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var operation = _pending[i];
            if (!operation.Advance())
            {
                continue;
            }

            _pending.RemoveAt(i);
            i--;
            var scene = Build(operation.SceneName, BuilderOf(operation.SceneName), operation.Mode);
            operation.Complete(scene);
        }
    }

    internal void UnloadAll()
    {
        foreach (var scene in _loaded.ToArray())
        {
            UnloadScene(scene);
        }

        foreach (var root in _persistent.Roots.ToArray())
        {
            root.DestroyNow();
        }
    }

    // The loaded scenes, then the persistent one; by index, so a search makes nothing.
    private IReadOnlyList<SceneObject> RootsToSearch(int scene) => (scene < _loaded.Count ? _loaded[scene] : _persistent).Roots;

    private Action<Scene> BuilderOf(string name) =>
        _builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));

    private Scene Build(string name, Action<Scene> builder, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var loaded in _loaded.ToArray())
            {
                UnloadScene(loaded);
            }
        }

        var scene = new Scene(_runtime, name);
        _loaded.Add(scene);
        var outer = _building;
        _building = scene;
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building the scene '{name}' failed");
        }
        finally
        {
            _building = outer;
        }

        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray())
        {
            if (root.ActiveSelf && !root.IsDestroyed)
            {
                root.PropagateActivation();
            }
        }

        if (mode == LoadSceneMode.Single || ActiveScene is null)
        {
            SetActiveScene(scene);
        }

        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }
}
