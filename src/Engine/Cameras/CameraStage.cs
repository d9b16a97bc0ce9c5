namespace Fernhollow.Engine.Cameras;

/// <summary>
/// A step a virtual camera runs after placing its body and before aiming: it may read and replace the raw
/// position, read the follow target, and tell the camera its target jumped so no damping follows.
/// </summary>
public abstract class CameraStage
{
    /// <summary>Edits the camera's state after the body step.</summary>
    public abstract void AfterBody(VirtualCamera camera, ref CameraState state, float deltaTime);
}
