using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Content.World;

/// <summary>The rain of the rain bonus: pale drops falling through a box over the strip in view.</summary>
public static class RainTemplate
{
    private static readonly Color Drop = new(0.62f, 0.74f, 0.92f, 0.75f);

    /// <summary>A looping system in world space, so the drops keep falling where they are while the camera moves on.</summary>
    public static ParticleSystem Create() => Templates.Create("Rain", o =>
    {
        var rain = o.AddComponent<ParticleSystem>();
        rain.EmissionRate = 900f;
        rain.MaxParticles = 1500;
        rain.Shape = ParticleShape.Box;
        // Wider than the view and from behind the player to past the fog, a few metres up.
        rain.ShapeBoxSize = new Vector3(26f, 2f, 30f);
        rain.StartLifetime = new ValueRange(0.55f, 0.7f);
        // The box shape emits upwards: a negative speed sends the drops down.
        rain.StartSpeed = new ValueRange(-9f, -7f);
        rain.StartSize = new ValueRange(0.08f, 0.13f);
        rain.StartColor = Drop;
        rain.GravityModifier = 1f;
        rain.SimulationSpace = ParticleSimulationSpace.World;
        rain.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0.3f));
    }).GetComponent<ParticleSystem>()!;
}
