/*
 * Checks that a BoundsValue shifts its box by the referenced transform's position and lets scale
 * and rotation change the extents, and that a read without a transform throws.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Providers;

public sealed class BoundsValueTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(0f, 2f, 1f, 1f)]
    [InlineData(90f, 1f, 1f, 2f)]
    public void The_box_moves_with_the_transform_and_its_extents_scale_and_turn(float yaw, float x, float y, float z)
    {
        var placed = new SceneObject("Placed").Transform;
        placed.Position = new Vector3(10f, 0f, 0f);
        placed.LocalScale = new Vector3(2f, 1f, 1f);
        placed.Rotation = Rotations.Euler(0f, yaw, 0f);
        var value = new BoundsValue { referenceTransform = placed, bounds = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(2f)) };

        var box = value.GetValue();

        // The offset is only added to the position, 10 + 1 = 11, so scale and yaw leave it alone.
        // Size 2 gives extents of 1, scaled to (2, 1, 1); a yaw of 90 swaps x and z to (1, 1, 2).
        Assert.Equal(new Vector3(11f, 0f, 0f), box.Center);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), box.Extents) < 1e-5f, box.Extents.ToString());
    }

    [Fact]
    public void A_box_without_its_transform_fails_the_read() =>
        Assert.Throws<InvalidOperationException>(() => new BoundsValue().GetValue());
}
