using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.Mathematics;
using Utilities.Clock;

namespace FernhollowGame.Pets.Animal;

/// <summary>
/// Moves an animal on the ground through its rigid body: the steering input and the speed index give a velocity
/// (so trunks, buildings and walls stop it), the body turns toward where it walks, and a mode plays one ability
/// for its duration while the animal stands. The animator hears "Moving", "Speed", "Mode" and "ModeAbility".
/// </summary>
public sealed class AnimalController : Behaviour
{
    public static readonly int MovingHash = Animator.StringToHash("Moving");
    public static readonly int SpeedHash = Animator.StringToHash("Speed");
    public static readonly int ModeHash = Animator.StringToHash("Mode");
    public static readonly int ModeAbilityHash = Animator.StringToHash("ModeAbility");

    private const float InputDeadZone = 0.001f;

    /// <summary>The steering input this animal hears; none means it is steered only through <see cref="SetInput"/>.</summary>
    public AnimalMoveEvent? moveEvent;

    /// <summary>Degrees a second the animal turns toward its way.</summary>
    public float turnSpeed = 540f;

    /// <summary>The colliders switched as a group.</summary>
    public List<Collider> colliders = [];

    private readonly Action<Vector2> _onMove;
    private RigidBody? _body;
    private Animator? _animator;
    private float[] _speeds = [];
    private Vector2 _input;
    private AnimalModeID? _mode;
    private float _modeEnd;

    public AnimalController() => _onMove = SetInput;

    /// <summary>The speeds by index the animal moves with now.</summary>
    public float[] Speeds => _speeds;

    /// <summary>0 stands; 1, 2, ... pick a speed of the current movement state.</summary>
    public int CurrentSpeedIndex { get; set; }

    /// <summary>The mode playing, or none.</summary>
    public AnimalModeID? CurrentMode => _mode;

    /// <summary>The ability of the mode playing; 0 without one.</summary>
    public int CurrentModeAbility { get; private set; }

    /// <summary>The way and speed the animal moves on the ground now.</summary>
    public Vector3 DirectionalSpeed => _body is null ? Vector3.Zero : _body.Velocity with { Y = 0f };

    /// <summary>Whether the group of colliders is on.</summary>
    public bool CollidersEnabled { get; private set; } = true;

    /// <summary>The steering input, x and z on the ground.</summary>
    public void SetInput(Vector2 input) => _input = input;

    public void SetSpeeds(float[] speeds) => _speeds = speeds ?? [];

    /// <summary>Plays an ability of the mode; the animal stands until the mode's duration has passed.</summary>
    public void ActivateMode(AnimalModeID mode, int ability)
    {
        ArgumentNullException.ThrowIfNull(mode);
        _mode = mode;
        CurrentModeAbility = ability;
        _modeEnd = AppLifetime.CurrentTime + mode.duration;
        _animator?.SetInteger(ModeAbilityHash, ability);
        _animator?.SetInteger(ModeHash, mode.id);
    }

    /// <summary>Ends the mode playing, if any.</summary>
    public void StopMode()
    {
        _mode = null;
        CurrentModeAbility = 0;
        _animator?.SetInteger(ModeHash, 0);
        _animator?.SetInteger(ModeAbilityHash, 0);
    }

    /// <summary>Switches every collider of the group.</summary>
    public void EnableColliders(bool enabled)
    {
        CollidersEnabled = enabled;
        foreach (var collider in colliders)
        {
            collider.Enabled = enabled;
        }
    }

    protected override void OnCreate()
    {
        _body = GetComponent<RigidBody>();
        _animator = GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        _input = Vector2.Zero;
        CurrentSpeedIndex = 0;
        StopMode();
        EnableColliders(true);
        if (moveEvent is not null)
        {
            moveEvent.Raised += _onMove;
        }
    }

    protected override void OnDisable()
    {
        if (moveEvent is not null)
        {
            moveEvent.Raised -= _onMove;
        }
    }

    protected override void OnFrame()
    {
        if (_mode is not null && AppLifetime.CurrentTime >= _modeEnd)
        {
            StopMode();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_body is null)
        {
            return;
        }

        var speed = _mode is null && CurrentSpeedIndex > 0 && CurrentSpeedIndex <= _speeds.Length ? _speeds[CurrentSpeedIndex - 1] : 0f;
        var way = new Vector3(_input.X, 0f, _input.Y);
        var length = way.Length();
        if (speed <= 0f || length < InputDeadZone)
        {
            _body.Velocity = _body.Velocity with { X = 0f, Z = 0f };
            SetAnimatorSpeed(0f);
            return;
        }

        way /= length;
        _body.Velocity = new Vector3(way.X * speed, _body.Velocity.Y, way.Z * speed);
        var target = Rotations.LookRotation(way);
        var step = MathF.Min(1f, turnSpeed * Time.FixedDeltaTime / MathF.Max(1f, Angle(_body.Rotation, target)));
        _body.Rotation = Quaternion.Slerp(_body.Rotation, target, step);
        SetAnimatorSpeed(speed);
    }

    private void SetAnimatorSpeed(float speed)
    {
        _animator?.SetBool(MovingHash, speed > 0f);
        _animator?.SetFloat(SpeedHash, speed);
    }

    private static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
