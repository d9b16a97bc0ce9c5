using Fernhollow.Engine.Core;

namespace Addons.Extensions;

/// <summary>Searches of a transform's children.</summary>
public static class TransformExtensions
{
    /// <summary>Appends the children whose layer is in the mask, depth first when nested, to the caller's list.</summary>
    public static void FindChildrenByLayerMask(this Transform transform, int layerMask, List<Transform> results, bool nested)
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (layerMask.IsInMask(child.SceneObject.Layer))
            {
                results.Add(child);
            }

            if (nested)
            {
                child.FindChildrenByLayerMask(layerMask, results, true);
            }
        }
    }
}
