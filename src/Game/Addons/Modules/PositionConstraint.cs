/*
 * Registers a nested stage with the virtual camera on the same object while enabled and removes it
 * when disabled. The stage reads the flags and fixed values from its owner at each call, so
 * changed values apply without registering again.
 */
using Fernhollow.Engine.Cameras;
using Fernhollow.Engine.Core;

namespace Addons.Modules;

/// <summary>Pins its virtual camera's position on x and/or y after the camera has placed its body.</summary>
public sealed class PositionConstraint : Behaviour
{
    public bool lockX;
    public bool lockY;
    public float xFixedPosition;
    public float yFixedPosition;

    private readonly Stage _stage;
    private VirtualCamera? _camera;

    public PositionConstraint() => _stage = new Stage(this);

    protected override void OnEnable()
    {
        _camera = GetComponent<VirtualCamera>();
        // The check keeps the one stage from being listed twice, which matters because OnDisable
        // makes a single Remove call.
        if (_camera is not null && !_camera.Stages.Contains(_stage))
        {
            _camera.Stages.Add(_stage);
        }
    }

    protected override void OnDisable() => _camera?.Stages.Remove(_stage);

    private sealed class Stage(PositionConstraint owner) : CameraStage
    {
        public override void AfterBody(VirtualCamera camera, ref CameraState state, float deltaTime)
        {
            var position = state.Position;
            if (owner.lockX)
            {
                position.X = owner.xFixedPosition;
            }

            if (owner.lockY)
            {
                position.Y = owner.yFixedPosition;
            }

            // Writing back through the ref parameter is what makes the pin take effect; z and
            // unlocked axes keep their values.
            state = state with { Position = position };
        }
    }
}
