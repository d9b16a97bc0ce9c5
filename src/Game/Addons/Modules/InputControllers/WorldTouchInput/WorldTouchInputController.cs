using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Rendering;

namespace Addons.Modules.InputControllers.WorldTouchInput;

/// <summary>Projects the held pointer onto the play plane through the main camera and reports the world point.</summary>
public sealed class WorldTouchInputController : Behaviour
{
    /// <summary>The plane touches land on; through the origin, facing +z, unless a scene sets another.</summary>
    public Plane playzonePlane = new(Vector3.UnitZ, 0f);

    public Camera? gameCamera;

    /// <summary>Raised each frame the pointer is held, with the point on the play plane (also one behind the camera).</summary>
    public event Action<Vector3>? TouchedWordPos;

    /// <summary>Where the ray meets the plane; a ray along the plane gives its own origin.</summary>
    public static Vector3 Project(Plane plane, Vector3 origin, Vector3 direction)
    {
        var facing = Vector3.Dot(direction, plane.Normal);
        var enter = MathF.Abs(facing) < 8f * float.Epsilon ? 0f : (-Vector3.Dot(origin, plane.Normal) - plane.D) / facing;
        return origin + (direction * enter);
    }

    protected override void OnCreate() => gameCamera = Camera.Main;

    protected override void OnFrame()
    {
        if (!PlayerInput.PointerHeld || gameCamera is null)
        {
            return;
        }

        var ray = gameCamera.ScreenPointToRay(PlayerInput.PointerPosition);
        TouchedWordPos?.Invoke(Project(playzonePlane, ray.Origin, ray.Direction));
    }
}
