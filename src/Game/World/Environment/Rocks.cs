using Fernhollow.Engine.Rendering;
using Utilities.Bases;

namespace FernhollowGame.World.Environment;

/// <summary>A chunk's rock group, whose material follows the zone.</summary>
public sealed class Rocks : TransformBehaviour
{
    public List<MeshRenderer> rocks = [];

    /// <summary>Fills the list with every mesh renderer below the group.</summary>
    public void GetRockRenderers()
    {
        rocks.Clear();
        rocks.AddRange(SceneObject.GetComponentsInChildren<MeshRenderer>());
    }

    public void SetMaterial(Material material)
    {
        foreach (var rock in rocks)
        {
            rock.SharedMaterial = material;
        }
    }
}
