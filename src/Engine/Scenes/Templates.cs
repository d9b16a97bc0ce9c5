using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Scenes;

/// <summary>
/// Templates: scene objects outside every scene, each made by a builder. An instance is made by running the
/// template's builder again on a fresh object (template and instance share no state) and copying its pose.
/// </summary>
public static class Templates
{
    /// <summary>Makes a template: a detached object filled by <paramref name="builder"/>, which runs no callbacks.</summary>
    public static SceneObject Create(string name, Action<SceneObject> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var template = new SceneObject(name, parent: null, detached: true)
        {
            TemplateBuilder = builder,
        };
        template.SourceTemplate = template;
        builder(template);
        return template;
    }

    /// <summary>Makes an instance of a template, or of an object made from one.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Instantiate(original, parent, activate: true);

    /// <summary>
    /// Makes an instance that is placed in the current scene switched off: its components wake only when it is
    /// switched on, so it can be made ahead of use, during loading, without touching play.
    /// </summary>
    public static SceneObject InstantiateInactive(SceneObject original)
    {
        var instance = Instantiate(original, parent: null, activate: false);
        instance.SetActive(false);
        Activate(instance, parent: null);
        MadeAhead(instance);
        return instance;
    }

    internal static SceneObject Instantiate(SceneObject original, Transform? parent, bool activate)
    {
        ArgumentNullException.ThrowIfNull(original);
        var template = original.SourceTemplate;
        if (template?.TemplateBuilder is null)
        {
            throw new InvalidOperationException($"'{original.Name}' was not made from a template and cannot be copied.");
        }

        var instance = new SceneObject(original.Name, parent: null, detached: true)
        {
            SourceTemplate = template,
            Layer = original.Layer,
            Tag = original.Tag,
        };
        template.TemplateBuilder(instance);
        var pose = original.Transform;
        instance.Transform.SetLocalPositionAndRotation(pose.LocalPosition, pose.LocalRotation);
        instance.Transform.LocalScale = pose.LocalScale;
        if (!original.ActiveSelf)
        {
            instance.SetActive(false);
        }

        if (activate)
        {
            Activate(instance, parent);
        }

        return instance;
    }

    private static void MadeAhead(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].OnMadeAhead();
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MadeAhead(children[i].SceneObject);
        }
    }

    /// <summary>Puts a built instance into the world: under <paramref name="parent"/>, else into the current scene.</summary>
    internal static void Activate(SceneObject instance, Transform? parent, bool worldPositionStays = false)
    {
        if (parent is not null)
        {
            instance.Transform.SetParent(parent, worldPositionStays);
            return;
        }

        var scene = EngineRuntime.Current.Scenes.SceneForNewObjects();
        instance.SetSceneRecursive(scene);
        scene.AddRoot(instance);
        if (instance.IsLive && instance.ActiveInHierarchy)
        {
            instance.PropagateActivation();
        }
    }
}
