/*
 * Swaps children for template copies in two steps. On the first frame GetRidOfChildren records
 * where the matching children stand and destroys or deactivates them; the Replace routine then
 * takes that list and, after a yield, creates one copy per position under this object.
 */
using System.Collections;
using System.Numerics;
using Addons.Extensions;
using Addons.Modules.ChildrenSwapper;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;

namespace Addons.Modules.ObjectsSwapper;

/// <summary>Replaces the children on the chosen layers by copies of a template standing where they stood.</summary>
public sealed class ChildrenSwapper : Behaviour
{
    public ChildrenSwapperSettings? settings;

    /// <summary>Takes away the children on the chosen layers and gives their world positions, in the order found.</summary>
    public List<Vector3> GetRidOfChildren()
    {
        var positions = new List<Vector3>();
        if (settings is null)
        {
            return positions;
        }

        var children = new List<Transform>();
        // Matches go into a separate list first, so destroying a child in the loop below does not
        // disturb the search.
        Transform.FindChildrenByLayerMask(settings.layerMaskToSwap.Value, children, settings.findNestedChildren);
        foreach (var child in children)
        {
            positions.Add(child.Position);
            if (settings.destroyInsteadOfDisabling)
            {
                Destroy(child.SceneObject);
            }
            else
            {
                child.SceneObject.SetActive(false);
            }
        }

        return positions;
    }

    protected override void OnFirstFrame()
    {
        if (settings?.autoReplaceOnStart == true)
        {
            // The argument is evaluated before the routine starts, so the children are already
            // removed even when no template is set and Replace creates nothing.
            StartRoutine(Replace(GetRidOfChildren()));
        }
    }

    private IEnumerator Replace(List<Vector3> positions)
    {
        yield return null;
        if (settings?.templateToInstantiateInstead is not { } template)
        {
            yield break;
        }

        foreach (var position in positions)
        {
            var copy = Templates.Instantiate(template, Transform);
            copy.Transform.Position = position;
            // Only positions were recorded, so each copy gets a neutral world rotation, whatever
            // the parent's.
            copy.Transform.Rotation = Quaternion.Identity;
        }
    }
}
