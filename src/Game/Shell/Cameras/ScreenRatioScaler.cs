using Fernhollow.Engine.UI;
using Utilities.Bases;

namespace FernhollowGame.Shell.Cameras;

/// <summary>Picks the camera distances and the interface's scaling for a tablet-like or a tall phone screen.</summary>
public sealed class ScreenRatioScaler : TransformBehaviour
{
    public Canvas? canvasScaler;
    public GameCamera? gameCamera;
    public float ratio3X4HomeCameraDistance;
    public float ratio3X4ForestCameraDistance;
    public float ratio9X16HomeCameraDistance;
    public float ratio9X16ForestCameraDistance;

    /// <summary>True when the aspect counts as 3:4 or wider.</summary>
    public static bool IsWideRatio(float aspect) => aspect >= 0.75f || MathF.Abs(aspect - 0.75f) < 0.05f;

    private float _appliedAspect = float.NaN;

    protected override void OnCreate() => Apply();

    // A window can be reshaped while the game runs; the distances follow its new shape.
    protected override void OnLateFrame()
    {
        if (gameCamera?.gameCamera is { } camera && camera.Aspect != _appliedAspect)
        {
            Apply();
        }
    }

    private void Apply()
    {
        if (gameCamera?.gameCamera is not { } camera)
        {
            return;
        }

        _appliedAspect = camera.Aspect;
        var wide = IsWideRatio(camera.Aspect);
        if (canvasScaler is not null)
        {
            canvasScaler.MatchWidthOrHeight = wide ? 1f : 0f;
        }

        gameCamera.SetForestCameraDistance(wide ? ratio3X4ForestCameraDistance : ratio9X16ForestCameraDistance);
        gameCamera.SetHomeCameraDistance(wide ? ratio3X4HomeCameraDistance : ratio9X16HomeCameraDistance);
    }
}
