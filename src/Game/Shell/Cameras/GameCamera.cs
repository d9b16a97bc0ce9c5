using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Cameras;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Rendering;
using Utilities.Bases;

namespace FernhollowGame.Shell.Cameras;

/// <summary>
/// The game's one camera: a forest shot that follows the player along the strip and a home shot over the
/// home area, chosen by the animator bool "Player Is At Home", with a blend or a cut.
/// </summary>
public sealed class GameCamera : TransformBehaviour, IGameCamera
{
    /// <summary>The state of the state-driven camera that shows the home shot.</summary>
    public const string HomeState = "Home";

    /// <summary>The state of the state-driven camera that shows the forest shot.</summary>
    public const string ForestState = "Forest";

    public static readonly int isHomeCameraID = Animator.StringToHash("Player Is At Home");

    public Camera? gameCamera;
    public Animator? cameraAnimator;
    public VirtualCamera? homeCamera;
    public VirtualCamera? forestCamera;
    public StateDrivenCamera? cameraStateDrivenCamera;

    /// <summary>The blend time found at creation.</summary>
    public float defaultTransitionTime;

    /// <summary>The blend applied on each switch.</summary>
    public CameraBlend cameraBlend;

    /// <summary>Raised after the camera was reset at a teleported target.</summary>
    public event Action? Teleported;

    public bool IsHomeCamera => cameraAnimator is not null && cameraAnimator.GetBool(isHomeCameraID);

    /// <summary>The rendering camera's world position.</summary>
    public override Vector3 Position
    {
        get => gameCamera?.Transform.Position ?? Transform.Position;
        set => Transform.Position = value;
    }

    public static implicit operator Camera?(GameCamera camera) => camera?.gameCamera;

    public static implicit operator Animator?(GameCamera camera) => camera?.cameraAnimator;

    /// <summary>Switches to the home shot or back, cutting when asked to.</summary>
    public void SetHomeCamera(bool isHome, bool instant)
    {
        Log.Info($"SetHomeCamera isHome = {isHome}, instant = {instant}");
        cameraBlend = cameraBlend with { Duration = instant ? 0f : defaultTransitionTime };
        if (Brain is { } brain)
        {
            brain.DefaultBlend = cameraBlend;
        }

        cameraAnimator?.SetBool(isHomeCameraID, isHome);
        ApplyAnimatorState();
    }

    /// <summary>Makes the home shot follow a target.</summary>
    public void SetCameraHomeTarget(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Log.Info($"Camera settings target {target.SceneObject.Name} {target.Position}");
        if (homeCamera is not null)
        {
            homeCamera.Follow = target;
        }
    }

    public void SetHomeCameraDistance(float distance) => SetDistance(homeCamera, distance);

    public void SetForestCameraDistance(float distance) => SetDistance(forestCamera, distance);

    /// <summary>The reset after the target jumped: off for one frame, then on again with no damping, then <see cref="Teleported"/>.</summary>
    public IEnumerator OnTargetTeleported()
    {
        SceneObject.SetActive(false);
        yield return null;
        homeCamera?.InvalidatePreviousState();
        forestCamera?.InvalidatePreviousState();
        gameCamera?.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
        Teleported?.Invoke();
    }

    protected override void OnCreate()
    {
        cameraBlend = Brain?.DefaultBlend ?? new CameraBlend(CameraBlendStyle.EaseInOut, 1f);
        defaultTransitionTime = cameraBlend.Duration;
    }

    protected override void OnLateFrame() => ApplyAnimatorState();

    private CameraBrain? Brain => gameCamera?.GetComponent<CameraBrain>();

    private static void SetDistance(VirtualCamera? camera, float distance)
    {
        if (camera is null || camera.FollowOffset.LengthSquared() < 1e-8f)
        {
            return;
        }

        camera.FollowOffset = Vector3.Normalize(camera.FollowOffset) * distance;
    }

    private void ApplyAnimatorState()
    {
        if (cameraStateDrivenCamera is null)
        {
            return;
        }

        var state = IsHomeCamera ? HomeState : ForestState;
        if (cameraStateDrivenCamera.State != state)
        {
            cameraStateDrivenCamera.State = state;
        }
    }
}
