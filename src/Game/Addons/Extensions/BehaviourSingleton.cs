using Fernhollow.Engine;
using Fernhollow.Engine.Core;

namespace Addons.Extensions;

/// <summary>
/// Base of a component kind that exists once: the first active one in the loaded scenes, or one made on
/// demand on its own object that survives scene loads. Once an instance is destroyed none is made again.
/// </summary>
public abstract class BehaviourSingleton<T> : Behaviour
    where T : BehaviourSingleton<T>, new()
{
    private static readonly Lock LockObject = new();
    private static T? _instance;
    private static bool _applicationIsQuitting;
    private static EngineRuntime? _runtime;

    public static T? Instance
    {
        get
        {
            ForgetOtherRuntimes();
            if (_applicationIsQuitting)
            {
                return null;
            }

            lock (LockObject)
            {
                if (_instance is null || _instance.IsDestroyed)
                {
                    _instance = EngineRuntime.Current.Scenes.FindFirst<T>() ?? Create();
                }

                return _instance;
            }
        }
    }

    public static void Initialize() => _instance = Instance;

    protected override void OnDestroyed() => _applicationIsQuitting = true;

    // The instance and the shut-down flag belong to one runtime; a new runtime starts without them.
    private static void ForgetOtherRuntimes()
    {
        var current = EngineRuntime.CurrentOrNull;
        if (ReferenceEquals(_runtime, current))
        {
            return;
        }

        _runtime = current;
        _instance = null;
        _applicationIsQuitting = false;
    }

    private static T Create()
    {
        var owner = new SceneObject("(singleton) " + typeof(T).FullName);
        var created = owner.AddComponent<T>();
        EngineRuntime.Current.Scenes.MarkPersistent(owner);
        return created;
    }
}
