using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Cameras;

/// <summary>
/// Sits on the real camera and, in the late frame, gives it the state of the winning virtual camera,
/// blending over <see cref="DefaultBlend"/> when the winner changes. Re-enabling it cuts to the winner.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? _active;
    private VirtualCamera? _from;
    private CameraState _fromSnapshot;
    private CameraState _output;
    private CameraBlend _blend;
    private float _blendElapsed;
    private bool _blending;
    private bool _hasOutput;

    /// <summary>How the brain passes from one virtual camera to the next.</summary>
    public CameraBlend DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 1f);

    /// <summary>The virtual camera being shown (or blended to).</summary>
    public VirtualCamera? ActiveCamera => _active;

    public bool IsBlending => _blending;

    /// <summary>Raised with the previous and the new camera when the winner changes.</summary>
    public event Action<VirtualCamera?, VirtualCamera>? CameraActivated;

    /// <summary>The state given to the camera on the last update.</summary>
    public CameraState Output => _output;

    internal void UpdateRig(CameraRig rig, float deltaTime)
    {
        rig.UpdateCameras(deltaTime);
        var winner = rig.Winner();
        if (winner is null)
        {
            return;
        }

        if (!ReferenceEquals(winner, _active))
        {
            Switch(winner);
        }

        var target = winner.State;
        _output = target;
        if (_blending)
        {
            _blendElapsed += deltaTime;
            var t = _blendElapsed / _blend.Duration;
            if (t >= 1f)
            {
                _blending = false;
            }
            else
            {
                var from = _from is not null && _from.IsActiveAndEnabled ? _from.State : _fromSnapshot;
                _output = CameraState.Lerp(from, target, _blend.Evaluate(t));
            }
        }

        _hasOutput = true;
        Apply();
    }

    protected override void OnEnable()
    {
        _active = null;
        _from = null;
        _hasOutput = false;
        _blending = false;
        Rig.Add(this);
    }

    protected override void OnDisable() => Rig.Remove(this);

    private CameraRig Rig => (SceneObject.Scene?.Runtime ?? EngineRuntime.Current).GetOrAddSystem<CameraRig>();

    private void Switch(VirtualCamera winner)
    {
        var previous = _active;
        _active = winner;
        if (!_hasOutput || DefaultBlend.IsCut)
        {
            _blending = false;
            _from = null;
        }
        else
        {
            // Blend from wherever the camera is now; a switch in the middle of a blend starts from that mix.
            _from = _blending ? null : previous;
            _fromSnapshot = _output;
            _blend = DefaultBlend;
            _blendElapsed = 0f;
            _blending = true;
        }

        CameraActivated?.Invoke(previous, winner);
    }

    private void Apply()
    {
        Transform.SetPositionAndRotation(_output.Position, _output.Rotation);
        if (GetComponent<Camera>() is { } camera)
        {
            camera.FieldOfView = _output.FieldOfView;
        }
    }
}
