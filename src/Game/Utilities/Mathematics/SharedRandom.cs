using Fernhollow.Engine;

namespace Utilities.Mathematics;

/// <summary>The engine's shared random source: the running runtime's generator, so a test can seed it.</summary>
internal static class SharedRandom
{
    private static Random Source => EngineRuntime.CurrentOrNull?.Random ?? Random.Shared;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => (float)Source.NextDouble();

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>An integer from <paramref name="min"/> (included) to <paramref name="max"/> (excluded); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);
}
