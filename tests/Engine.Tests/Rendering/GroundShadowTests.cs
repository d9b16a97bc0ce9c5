/*
 * Checks that the bounds of a `GroundShadow` stay on the ground below its object, with a radius
 * that follows the object's scale and height.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class GroundShadowTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// With a base radius of 0.5, scale 2 doubles it and height 2 halves it. At height 40 it is
    /// 0.175, 35 percent of the base, so it does not shrink to nothing; below the ground it keeps
    /// full size.
    /// </summary>
    public static TheoryData<float, float, float> Heights => new()
    {
        // object height, object scale, expected radius on the ground
        { 0f, 1f, 0.5f },
        { 0f, 2f, 1f },
        { 2f, 1f, 0.25f },
        { 40f, 1f, 0.175f },
        { -1f, 1f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void The_disc_lies_on_the_ground_under_its_object_and_shrinks_as_it_rises(float height, float scale, float radius)
    {
        var owner = new SceneObject("Coin");
        owner.Transform.Position = new Vector3(3f, height, -2f);
        owner.Transform.LocalScale = new Vector3(scale);
        var shadow = owner.AddComponent<GroundShadow>();
        shadow.Radius = 0.5f;
        shadow.GroundHeight = 0f;

        var bounds = shadow.Bounds;

        Assert.Equal(new Vector3(3f, 0f, -2f), bounds.Center);
        Assert.Equal(radius, bounds.Extents.X, 3);
        Assert.Equal(radius, bounds.Extents.Z, 3);
    }
}
