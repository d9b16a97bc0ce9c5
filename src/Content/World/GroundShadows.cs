using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Content.World;

/// <summary>The soft discs that set characters, trees, buildings and goods on the ground.</summary>
public static class GroundShadows
{
    /// <summary>Puts a disc of a radius in the object's own metres under it (or under a point of it), following it.</summary>
    public static GroundShadow Under(SceneObject owner, float radius, float darkness = 0.3f, Vector3 at = default)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var place = owner.CreateChild("Shadow");
        place.Transform.LocalPosition = at;
        var shadow = place.AddComponent<GroundShadow>();
        shadow.Radius = radius;
        shadow.Darkness = darkness;
        return shadow;
    }
}
