using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;

namespace Fernhollow.Content.World;

/// <summary>Bursts of small cubes out of a cone that fade as they go: sparkles, hearts, dirt.</summary>
public static class CubeBursts
{
    /// <summary>Adds a one-second burst of <paramref name="count"/> cubes to the object; 0 emits none until told.</summary>
    public static ParticleSystem Add(
        SceneObject o, int count, Color color, (float Angle, float Radius) cone, ValueRange lifetime, ValueRange speed, ValueRange size, float gravity)
    {
        ArgumentNullException.ThrowIfNull(o);
        var burst = o.AddComponent<ParticleSystem>();
        burst.Duration = 1f;
        burst.Looping = false;
        burst.EmissionRate = 0f;
        if (count > 0)
        {
            burst.Bursts.Add(new ParticleBurst(0f, count));
        }

        burst.Shape = ParticleShape.Cone;
        burst.ShapeAngle = cone.Angle;
        burst.ShapeRadius = cone.Radius;
        burst.StartLifetime = lifetime;
        burst.StartSpeed = speed;
        burst.StartSize = size;
        burst.StartColor = color;
        burst.GravityModifier = gravity;
        burst.RenderMode = ParticleRenderMode.Cube;
        burst.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        return burst;
    }
}
