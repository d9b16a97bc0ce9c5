/*
 * Checks that CameraVisibility gives the same answer with a VisibilityMemo as without one. A memo
 * is filled in one frame, something about the camera or the box changes, the planes are refreshed,
 * and the memo is asked again. A second test passes one memo between two cameras that look
 * opposite ways. RefreshCameraPlanes must run after a camera change and before IsVisible for the
 * change to count.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.World.Chunks;

namespace Fernhollow.Game.Tests.World.Chunks;

public sealed class CameraVisibilityTests : IDisposable
{
    private static readonly Bounds Ahead = new(new Vector3(0f, 0f, 10f), Vector3.One);
    private static readonly Bounds Behind = new(new Vector3(0f, 0f, -10f), Vector3.One);

    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Nullable because one case takes the camera away. CameraVisibility gets a delegate that reads
    /// this field, so setting it to null is seen without building a new object.
    /// </summary>
    private Camera? _camera;

    public CameraVisibilityTests()
    {
        _runtime.Display.Resize(1280, 720);
        _camera = new SceneObject("camera").AddComponent<Camera>();
    }

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<string, bool, bool> Changes => new()
    {
        // What changes between the frame that fills the memo and the next, and whether the box is seen before and after.
        { "nothing", true, true },
        { "the camera turns round", true, false },
        { "the camera moves past the box", true, false },
        { "the box moves behind the camera", true, false },
        { "the camera is gone", true, false },
        { "the field of view narrows", true, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_memo_answers_as_the_test_does_after_any_change_of_the_camera_or_the_box(string change, bool seenBefore, bool seenAfter)
    {
        var visibility = new CameraVisibility(() => _camera);
        var memo = default(VisibilityMemo);
        // The box sits to the side, at x = 4 and z = 10, about 22 degrees off the view axis. It is
        // inside the default view but outside a 10 degree one; a centred box would stay visible
        // when the field narrows.
        var box = new Bounds(new Vector3(4f, 0f, 10f), Vector3.One);
        visibility.RefreshCameraPlanes();
        Assert.Equal(seenBefore, visibility.IsVisible(box, ref memo));

        // The case "nothing" matches no label, so the second answer comes from an unchanged camera
        // and box.
        switch (change)
        {
            case "the camera turns round":
                _camera!.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
                break;
            case "the camera moves past the box":
                // At z = 20 the camera has the box, at z = 10, behind it while still facing
                // forward.
                _camera!.Transform.Position = new Vector3(0f, 0f, 20f);
                break;
            case "the box moves behind the camera":
                box = Behind;
                break;
            case "the camera is gone":
                _camera = null;
                break;
            case "the field of view narrows":
                _camera!.FieldOfView = 10f;
                break;
        }

        visibility.RefreshCameraPlanes();
        // Compares the memo's answer with the plain test, then with the fixed expectation, so an
        // error shared by both paths is caught as well.
        Assert.Equal(visibility.IsVisible(box), visibility.IsVisible(box, ref memo));
        Assert.Equal(seenAfter, visibility.IsVisible(box, ref memo));
    }

    [Fact]
    public void A_memo_filled_by_another_camera_view_is_not_taken_for_this_one()
    {
        var turned = new SceneObject("turned").AddComponent<Camera>();
        turned.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var forward = new CameraVisibility(() => _camera);
        var backward = new CameraVisibility(() => turned);
        // Both objects are refreshed exactly once, so a memo that recorded only a count of
        // refreshes could not tell the two views apart.
        forward.RefreshCameraPlanes();
        backward.RefreshCameraPlanes();
        var memo = default(VisibilityMemo);

        Assert.True(forward.IsVisible(Ahead, ref memo));
        // The memo has just stored "visible" for this same box. Recognising the box alone would
        // wrongly return true here.
        Assert.False(backward.IsVisible(Ahead, ref memo));
        Assert.True(backward.IsVisible(Behind, ref memo));
    }
}
