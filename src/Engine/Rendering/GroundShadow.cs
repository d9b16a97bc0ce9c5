using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object: a darker core in a lighter rim, drawn after the solid
/// scene so it darkens whatever lies there. It stays on the ground as the object rises, shrinking with height.
/// </summary>
public sealed class GroundShadow : Renderer
{
    private const float FadeHeight = 4f;
    private const float SmallestScale = 0.35f;

    /// <summary>The disc's outer radius in metres, before the object's scale.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>How dark the core is, 0 (none) to 1 (black); the rim is half as dark.</summary>
    public float Darkness { get; set; } = 0.3f;

    /// <summary>The world height of the ground the disc lies on.</summary>
    public float GroundHeight { get; set; }

    public override Bounds Bounds
    {
        get
        {
            var matrix = Transform.LocalToWorldMatrix;
            var scale = MathF.Max(new Vector3(matrix.M11, matrix.M12, matrix.M13).Length(), new Vector3(matrix.M31, matrix.M32, matrix.M33).Length());
            var position = matrix.Translation;
            var rise = Math.Clamp(1f - ((position.Y - GroundHeight) / FadeHeight), SmallestScale, 1f);
            var reach = Radius * scale * rise;
            return new Bounds(position with { Y = GroundHeight }, new Vector3(reach * 2f, 0f, reach * 2f));
        }
    }
}
