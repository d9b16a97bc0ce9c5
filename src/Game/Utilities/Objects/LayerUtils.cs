using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;

namespace Utilities.Objects;

/// <summary>Layer tests and setters on scene objects, components and collision contacts; layers by number or name.</summary>
public static class LayerUtils
{
    /// <summary>True when the object's layer is one of the numbers; false for none.</summary>
    public static bool IsLayerAny(SceneObject sceneObject, params ReadOnlySpan<int> layers)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        return IsLayerAny(sceneObject.Layer, layers);
    }

    /// <summary>True when the object's layer is named by one of the names; a name of no layer never matches.</summary>
    public static bool IsLayerAny(SceneObject sceneObject, params ReadOnlySpan<string> layerNames)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var layers = Layers;
        foreach (var name in layerNames)
        {
            if (layers.NameToLayer(name) == sceneObject.Layer)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the layer is one of the numbers.</summary>
    public static bool IsLayerAny(int layer, params ReadOnlySpan<int> layers) => layers.Contains(layer);

    public static bool IsLayerAny(Component component, params ReadOnlySpan<int> layers) =>
        IsLayerAny(ObjectOf(component), layers);

    public static bool IsLayerAny(Component component, params ReadOnlySpan<string> layerNames) =>
        IsLayerAny(ObjectOf(component), layerNames);

    /// <summary>Tests the contact's other object.</summary>
    public static bool IsLayerAny(Collision collision, params ReadOnlySpan<int> layers) =>
        IsLayerAny(collision.Collider.SceneObject, layers);

    /// <summary>Tests the contact's other object.</summary>
    public static bool IsLayerAny(Collision collision, params ReadOnlySpan<string> layerNames) =>
        IsLayerAny(collision.Collider.SceneObject, layerNames);

    /// <summary>Moves the component's object (not its children) to the layer.</summary>
    public static void SetLayer(Component component, int layer) => ObjectOf(component).Layer = layer;

    /// <summary>Moves the component's object (not its children) to the named layer; a name of no layer is logged and changes nothing.</summary>
    public static void SetLayer(Component component, string layerName)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(layerName);
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Error($"No layer is named \"{layerName}\"; the layer of '{component.Name}' is left as it is.");
            return;
        }

        ObjectOf(component).Layer = layer;
    }

    public static int GetLayer(Component component) => ObjectOf(component).Layer;

    /// <summary>The layer of the contact's other object.</summary>
    public static int GetLayer(Collision collision) => collision.Collider.SceneObject.Layer;

    private static PhysicsLayers Layers => EngineRuntime.Current.GetOrAddSystem<PhysicsWorld>().Layers;

    private static SceneObject ObjectOf(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.SceneObject;
    }
}
