/*
 * Checks the helpers for templates, null references, viewport bounds and the main camera, each
 * against real engine objects in a freshly loaded scene. The tests share no objects: the
 * constructor prepares only the runtime and the scene, and each test creates what it needs.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Utilities.Objects;

namespace Fernhollow.Game.Tests.Utilities.Objects;

public sealed class ObjectHelpersTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public ObjectHelpersTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_template_is_a_template_and_its_instances_are_not()
    {
        var template = Templates.Create("tree", o => o.CreateChild("crown"));
        var instance = EngineObject.Instantiate(template);

        Assert.True(SceneObjectUtils.IsTemplate(template));
        Assert.False(SceneObjectUtils.IsTemplate(instance));
        Assert.False(SceneObjectUtils.IsTemplate(instance.Transform.GetChild(0)));
    }

    [Fact]
    public void Is_null_tells_an_empty_reference_from_a_destroyed_object()
    {
        var destroyed = new SceneObject("gone");
        EngineObject.DestroyImmediate(destroyed);

        Assert.True(ObjectUtils.IsNull(null));
        // The destroyed object is still a reference, and only the reference is tested, so a false
        // result does not mean the object is usable.
        Assert.False(ObjectUtils.IsNull(destroyed));
    }

    /// <summary>
    /// Both bounds are exclusive: x = 0 and y = 1 lie exactly on an edge and count as outside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0.5f, 1f, false)]
    public void Viewport_edges_are_outside(float x, float y, bool inside)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        var world = camera.ViewportToWorldPoint(new Vector3(x, y, 5f));

        Assert.Equal(inside, CameraUtils.IsInCameraViewport(world, camera));
    }

    [Fact]
    public void The_main_camera_stays_cached_after_it_is_destroyed()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        // This read has to come before the camera is destroyed, because it is what fills the cache
        // that the last check reads.
        Assert.Same(camera, CameraUtils.MainCamera);

        EngineObject.DestroyImmediate(cameraObject);

        Assert.Same(camera, CameraUtils.MainCamera);
    }
}
