using Fernhollow.Engine.Core;

namespace Utilities.Objects;

/// <summary>Small helpers over scene objects.</summary>
public static class SceneObjectUtils
{
    /// <summary>True for a template: an object whose scene has no root objects, so it is in no loaded scene.</summary>
    public static bool IsTemplate(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return sceneObject.Scene is not { RootCount: > 0 };
    }

    /// <summary>True when the component's object is a template.</summary>
    public static bool IsTemplate(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return IsTemplate(component.SceneObject);
    }

    /// <summary>Activates or deactivates the component's object.</summary>
    public static void SetActive(Component component, bool active)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.SceneObject.SetActive(active);
    }

    /// <summary>The object's own active flag, whatever its parents say.</summary>
    public static bool IsSceneObjectActive(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.SceneObject.ActiveSelf;
    }

    /// <summary>Activates the object and every object below it, inactive ones included.</summary>
    public static void ActivateHierarchy(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var children = sceneObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            ActivateHierarchy(children[i].SceneObject);
        }

        sceneObject.SetActive(true);
    }
}
