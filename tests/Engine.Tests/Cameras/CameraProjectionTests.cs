/*
 * Checks the camera's two views of the same geometry: the mapping between world and screen, and
 * the frustum that decides what is visible. The constructor fixes a 1280 by 720 display and a
 * tilted, off-centre camera, so mistakes that cancel out at the origin show up. Tests then change
 * only the projection or the pose they need, and read results from the camera at once, without
 * ticking the runtime.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Cameras;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Camera _camera;

    public CameraProjectionTests()
    {
        _runtime.Display.Resize(1280, 720);
        _camera = new SceneObject("camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(2f, 9f, -7f);
        _camera.Transform.Rotation = Rotations.Euler(50f, 20f, 0f);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Covers both projections, since perspective divides by depth and orthographic doesn't.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 5f)]
    [InlineData(false, 3f, -1f, 12f)]
    [InlineData(true, -4f, 2f, 8f)]
    [InlineData(true, 1f, 0f, 30f)]
    public void World_to_screen_and_back_returns_the_point(bool orthographic, float x, float y, float z)
    {
        _camera.Orthographic = orthographic;
        var world = new Vector3(x, y, z);

        var screen = _camera.WorldToScreenPoint(world);
        // The screen point carries its depth in Z, and that is what lets a single pixel lead back
        // to one world point rather than a whole ray.
        var back = _camera.ScreenToWorldPoint(screen);

        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        var ray = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the point onto the ray to find the nearest place along it; this holds as a
        // distance because the direction has unit length. If the point lies on the ray, GetPoint
        // lands back on it.
        var along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(world, ray.GetPoint(along)) < 1e-3f, "the screen ray misses the point");
    }

    [Fact]
    public void The_view_centre_is_the_middle_of_the_screen()
    {
        var ahead = _camera.Transform.Position + (_camera.Transform.Forward * 10f);

        var screen = _camera.WorldToScreenPoint(ahead);

        // Half of 1280 by 720. Z is the distance ahead of the camera in world units, here the 10
        // used to place the point.
        Assert.Equal(640f, screen.X, 2);
        Assert.Equal(360f, screen.Y, 2);
        Assert.Equal(10f, screen.Z, 3);
    }

    /// <summary>
    /// The rows cover in front, behind, far to the side, straddling the left edge, beyond the far
    /// plane and before the near plane. The last box spans only 0.05 to 0.15 in depth, so it relies
    /// on the default near plane lying beyond that.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    // Centre outside the left edge, but the box reaches into the view.
    [InlineData(-8f, 0f, 10f, 4f, true)]
    [InlineData(0f, 0f, 2000f, 1f, false)]
    [InlineData(0f, 0f, 0.1f, 0.05f, false)]
    public void The_frustum_keeps_boxes_in_view_and_rejects_those_outside(float x, float y, float z, float half, bool visible)
    {
        // With the camera at the origin and unrotated, the rows read directly as right, up and
        // forward distances, forward being positive Z.
        _camera.Transform.Position = Vector3.Zero;
        _camera.Transform.Rotation = Quaternion.Identity;
        // Bounds takes the full size, so the half extent is doubled: 4 at x = -8 covers -12 to -4.
        var box = new Bounds(new Vector3(x, y, z), new Vector3(half * 2f));

        Assert.Equal(visible, _camera.IsVisible(box));
    }

    [Fact]
    public void The_frustum_planes_face_inward()
    {
        _camera.Orthographic = true;
        var frustum = _camera.Frustum;
        var inside = _camera.Transform.Position + (_camera.Transform.Forward * 5f);
        Span<Plane> planes = stackalloc Plane[Frustum.PlaneCount];
        frustum.CopyTo(planes);

        foreach (var plane in planes)
        {
            // A positive result means the point is on the side the plane's normal faces, so a
            // point in view must be positive for all of them. A flipped plane would make the
            // visibility test reject what is in view.
            Assert.True(Plane.DotCoordinate(plane, inside) > 0f);
        }

        Assert.True(frustum.Contains(inside));
        Assert.False(frustum.Contains(_camera.Transform.Position - _camera.Transform.Forward));
        // TestPlanes works on the copied planes alone, so it must agree with the frustum they came
        // from.
        Assert.False(Frustum.TestPlanes(planes, new Bounds(_camera.Transform.Position + (_camera.Transform.Right * 50f), Vector3.One)));
    }
}
