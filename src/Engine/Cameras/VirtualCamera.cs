using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Cameras;

/// <summary>
/// A camera shot the rig can choose: it follows a target at an offset and looks at another, each with
/// damping, then runs its stages. The live camera with the highest priority drives the real camera.
/// Re-enabling it starts it where its targets are, without damping (a teleport).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private const float SettleRate = 4.6f;
    private readonly List<CameraStage> _stages = [];
    private CameraState _state;
    private bool _previousValid;

    /// <summary>Higher priorities win; among equals the camera enabled last.</summary>
    public int Priority { get; set; } = 10;

    /// <summary>What the camera's position follows; without it the camera stays at its own object.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The camera's position relative to the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; } = new(0f, 8f, -8f);

    /// <summary>Seconds the position takes to cover nearly all (99 %) of a jump of the target; 0 follows at once.</summary>
    public float PositionDamping { get; set; }

    /// <summary>What the camera aims at; without it the camera keeps its own object's rotation.</summary>
    public Transform? LookAt { get; set; }

    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds the aim takes to settle on a moving target; 0 aims at once.</summary>
    public float AimDamping { get; set; }

    public float FieldOfView { get; set; } = 60f;

    /// <summary>The steps run after the body, in order.</summary>
    public IList<CameraStage> Stages => _stages;

    /// <summary>The state the camera produced on its last update.</summary>
    public CameraState State => _state;

    /// <summary>False until the first update after enabling, or after <see cref="InvalidatePreviousState"/>.</summary>
    public bool PreviousStateIsValid => _previousValid;

    internal int EnableOrder { get; private set; }

    /// <summary>Drops the memory of the last state, so the next update places the camera without damping.</summary>
    public void InvalidatePreviousState() => _previousValid = false;

    /// <summary>Tells the camera its target jumped by a distance: the camera moves with it, undamped.</summary>
    public void OnTargetWarped(Vector3 delta)
    {
        if (_previousValid)
        {
            _state = _state with { Position = _state.Position + delta };
        }
    }

    /// <summary>Computes this frame's state: body, stages, aim.</summary>
    internal void UpdateState(float deltaTime)
    {
        var position = Follow is not null && IsAlive(Follow) ? Follow.Position + FollowOffset : Transform.Position;
        if (_previousValid)
        {
            position = Vector3.Lerp(_state.Position, position, Settle(PositionDamping, deltaTime));
        }

        var state = new CameraState(position, _previousValid ? _state.Rotation : Transform.Rotation, FieldOfView);
        for (var i = 0; i < _stages.Count; i++)
        {
            _stages[i].AfterBody(this, ref state, deltaTime);
        }

        var rotation = Transform.Rotation;
        if (LookAt is not null && IsAlive(LookAt))
        {
            var toward = LookAt.Position + LookAtOffset - state.Position;
            if (toward.LengthSquared() > 1e-8f)
            {
                rotation = Rotations.LookRotation(toward);
            }
        }

        if (_previousValid)
        {
            rotation = Quaternion.Slerp(state.Rotation, rotation, Settle(AimDamping, deltaTime));
        }

        _state = state with { Rotation = rotation };
        _previousValid = true;
    }

    protected override void OnEnable()
    {
        _previousValid = false;
        EnableOrder = Rig.Add(this);
    }

    protected override void OnDisable() => Rig.Remove(this);

    private CameraRig Rig => (SceneObject.Scene?.Runtime ?? EngineRuntime.Current).GetOrAddSystem<CameraRig>();

    /// <summary>The share of the way to cover this frame so that 99 % is covered in the damping time.</summary>
    private static float Settle(float damping, float deltaTime) =>
        damping <= 0f ? 1f : 1f - MathF.Exp(-SettleRate * deltaTime / damping);
}
