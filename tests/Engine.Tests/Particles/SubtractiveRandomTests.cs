/*
 * Draws from SubtractiveRandom and a seeded Random side by side and expects equal numbers, both
 * from a new generator and from a used one after Reseed.
 */
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Tests.Particles;

public sealed class SubtractiveRandomTests
{
    /// <summary>
    /// The extremes matter: int.MinValue has no positive counterpart, so taking its absolute value
    /// overflows.
    /// </summary>
    public static TheoryData<int> Seeds => new() { 0, 1, 42, -7, 161803398, int.MaxValue, int.MinValue };

    // Particle systems once drew from a seeded Random: the same seeds must throw the same particles.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_seed_draws_what_a_seeded_random_draws_and_reseeding_starts_it_over(int seed)
    {
        var expected = new Random(seed);
        var reused = new SubtractiveRandom(seed ^ 0x5a5a);
        // Draws on another seed move the state on, so anything Reseed left behind would show
        // below.
        for (var i = 0; i < 70; i++)
        {
            reused.NextInt();
        }

        reused.Reseed(seed);
        var fresh = new SubtractiveRandom(seed);
        for (var i = 0; i < 300; i++)
        {
            var draw = expected.NextSingle();
            Assert.Equal(draw, fresh.NextSingle());
            Assert.Equal(draw, reused.NextSingle());
        }
    }
}
