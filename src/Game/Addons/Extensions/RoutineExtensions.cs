using System.Collections;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Rendering;
using Time = Fernhollow.Engine.Timing.Time;

namespace Addons.Extensions;

/// <summary>Routines over engine objects, started by the caller.</summary>
public static class RoutineExtensions
{
    /// <summary>
    /// Each frame for <paramref name="lerpTime"/> seconds, blends the renderer's own material from where it is now
    /// toward the destination by the curve's value at the elapsed fraction, so it closes in geometrically.
    /// </summary>
    public static IEnumerator MaterialLerp(this MeshRenderer renderer, float lerpTime, AnimationCurve curve, Material destination)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(destination);
        return Blend(renderer, lerpTime, curve, destination);
    }

    private static IEnumerator Blend(MeshRenderer renderer, float lerpTime, AnimationCurve curve, Material destination)
    {
        var elapsed = 0f;
        while (elapsed < lerpTime)
        {
            elapsed += Time.DeltaTime;
            var material = renderer.Material;
            material.Lerp(material, destination, curve.Evaluate(elapsed / lerpTime));
            yield return null;
        }
    }
}
