using Fernhollow.Engine.Scenes;

namespace Fernhollow.Engine.Core;

/// <summary>Base of everything that lives in the engine's world: scene objects and their components.</summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    /// <summary>A non-zero identity, unique among every object made in this process.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _nextInstanceId);

    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed; a destroyed object fails every liveness test.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a reference to an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of the current frame (or at once when no frame runs).</summary>
    public static void Destroy(EngineObject obj, float delaySeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime is null)
        {
            DestroyImmediate(obj);
            return;
        }

        runtime.Destroyer.Schedule(obj, delaySeconds);
    }

    /// <summary>Destroys the object now, running its disable and destroy callbacks.</summary>
    public static void DestroyImmediate(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        switch (obj)
        {
            case SceneObject sceneObject:
                sceneObject.DestroyNow();
                break;
            case Component component:
                component.SceneObject.RemoveComponent(component);
                break;
        }
    }

    /// <summary>Makes a new instance of a template (or of an object made from one).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Templates.Instantiate(original, parent);

    /// <summary>Makes a new instance of a template placed at a world pose.</summary>
    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var instance = Templates.Instantiate(original, parent, activate: false);
        instance.Transform.SetPositionAndRotation(position, rotation);
        Templates.Activate(instance, parent, worldPositionStays: true);
        return instance;
    }

    /// <summary>Instantiates the object a component sits on and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T component, Transform? parent = null)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        return MatchingComponent(component, Templates.Instantiate(component.SceneObject, parent));
    }

    /// <summary>As <see cref="Instantiate{T}(T, Transform?)"/>, but the copy waits switched off at the top of the current scene.</summary>
    public static T InstantiateInactive<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        return MatchingComponent(component, Templates.InstantiateInactive(component.SceneObject));
    }

    private static T MatchingComponent<T>(T component, SceneObject instance)
        where T : Component
    {
        var index = component.SceneObject.IndexOfComponent(component);
        return instance.Components.Count > index && instance.Components[index] is T match
            ? match
            : instance.GetComponent<T>() ?? throw new InvalidOperationException(
                $"The instance of '{component.SceneObject.Name}' has no {typeof(T).Name} component.");
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
