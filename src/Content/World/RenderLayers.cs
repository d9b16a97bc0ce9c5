using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Content.World;

/// <summary>
/// The layers the scene's looks are drawn on, so a camera can leave a kind out (the developer menu hides them).
/// Only objects without colliders take them: physics keeps the layers of the bodies and triggers. The physics layer
/// names that several rooms read are in <see cref="Utilities.Objects.LayerNames"/>.
/// </summary>
public static class RenderLayers
{
    /// <summary>The player's figure and weapons, on the layer of the player's body.</summary>
    public const int Player = 12;

    public const int Ground = 13;
    public const int Mountains = 14;
    public const int Buildings = 15;

    /// <summary>The mark on the ground that stands for the player when the figure is hidden.</summary>
    public const int PlayerPoint = 16;

    /// <summary>Puts the looks of an object and its children (objects with a renderer and no collider) on a layer.</summary>
    public static void TagLooks(SceneObject root, int layer)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.GetComponent<MeshRenderer>() is not null && root.GetComponent<Collider>() is null)
        {
            root.Layer = layer;
        }

        foreach (var child in root.Transform.Children)
        {
            TagLooks(child.SceneObject, layer);
        }
    }

    /// <summary>The camera mask bit of a layer.</summary>
    public static int Mask(int layer) => 1 << layer;
}
