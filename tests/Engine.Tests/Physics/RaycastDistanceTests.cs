using System.Numerics;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>
/// A scattered field of shapes, each on a layer of its own, so that one collider at a time can be cast against as a
/// reference for what the whole world's ray must find, with and without a distance.
/// </summary>
public sealed class RaycastDistanceTests : PhysicsFixture
{
    private const int Shapes = 24;

    private readonly List<Collider> _colliders = [];

    public RaycastDistanceTests()
    {
        var random = new Random(5);
        for (var i = 0; i < Shapes; i++)
        {
            var position = new Vector3((random.NextSingle() * 10f) - 5f, random.NextSingle() * 2f, (random.NextSingle() * 10f) - 5f);
            var name = $"shape {i}";
            _colliders.Add((i % 3) switch
            {
                0 => Make<CapsuleCollider>(name, position, layer: i),
                1 => Make<SphereCollider>(name, position, layer: i),
                _ => Make<BoxCollider>(name, position, layer: i),
            });
        }
    }

    // How far past the nearest hit the distance ends: just short of it, just past it, well past it.
    public static TheoryData<float> Margins => new() { -0.05f, 0.05f, 6f };

    [Theory]
    [MemberData(nameof(Margins))]
    public void A_distance_keeps_the_nearest_hit_within_it_and_drops_the_rest(float margin)
    {
        var random = new Random(11);
        var hits = 0;
        for (var i = 0; i < 300; i++)
        {
            // From around the field through it, so that most rays pass several shapes.
            var angle = random.NextSingle() * MathF.Tau;
            var origin = new Vector3(MathF.Cos(angle) * 9f, random.NextSingle() * 2f, MathF.Sin(angle) * 9f);
            var target = new Vector3((random.NextSingle() * 6f) - 3f, random.NextSingle() * 2f, (random.NextSingle() * 6f) - 3f);
            var direction = target - origin;
            var nearest = NearestOneByOne(origin, direction);
            if (nearest is not { } expected)
            {
                Assert.False(World.Raycast(origin, direction, out _));
                continue;
            }

            var found = World.Raycast(origin, direction, out var hit, expected.Distance + margin);

            Assert.Equal(margin > 0f, found);
            if (found)
            {
                hits++;
                Assert.Same(expected.Collider, hit.Collider);
                Assert.Equal(expected.Distance, hit.Distance);
                Assert.Equal(expected.Normal, hit.Normal);
            }
        }

        Assert.True(margin < 0f || hits > 150, $"only {hits} rays hit: the field no longer tests much");
    }

    private RaycastHit? NearestOneByOne(Vector3 origin, Vector3 direction)
    {
        RaycastHit? nearest = null;
        for (var layer = 0; layer < Shapes; layer++)
        {
            if (World.Raycast(origin, direction, out var hit, mask: 1 << layer) && (nearest is null || hit.Distance < nearest.Value.Distance))
            {
                nearest = hit;
            }
        }

        return nearest;
    }
}
