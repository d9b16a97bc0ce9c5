using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Routines;
using Utilities.Routines;

namespace Addons.Modules.ChasingCamera;

/// <summary>
/// Moves its camera a fixed fraction of the way toward the target plus an offset each frame, or after each
/// physics step, keeping locked axes; two settings assets can be switched between.
/// </summary>
public abstract class AbstractChasingCamera : Behaviour
{
    public ChasingCameraSettings? defaultSettings;
    public ChasingCameraSettings? alternativeSettings;

    private ChasingCameraSettings? _currentSettings;
    private Transform? _cachedCameraTransform;
    private Camera? _camera;
    private Routine? _lateFixedUpdateRoutine;

    /// <summary>The settings in use: the ones switched to, else the default ones.</summary>
    public ChasingCameraSettings? CurrentSettings
    {
        get => EngineObject.IsAlive(_currentSettings) ? _currentSettings : defaultSettings;
        set => _currentSettings = value;
    }

    /// <summary>The camera's own transform.</summary>
    public Transform CachedCameraTransform => _cachedCameraTransform ??= Transform;

    /// <summary>The camera on the same object.</summary>
    public Camera? Camera => _camera ??= GetComponent<Camera>();

    /// <summary>Whether there is a target to chase.</summary>
    public abstract bool HasTargetPosition { get; }

    /// <summary>Where the target is.</summary>
    public abstract Vector3 GetTargetPosition();

    /// <summary>Switches to the alternative settings, or back to the default ones.</summary>
    public void ChangeSettings(bool useAlternative) => _currentSettings = useAlternative ? alternativeSettings : defaultSettings;

    /// <summary>Gives the camera the projection, lens and rotation of the current settings.</summary>
    public void UpdateCameraParams()
    {
        if (CurrentSettings is not { } settings || Camera is not { } camera)
        {
            return;
        }

        camera.Orthographic = settings.orthographic;
        if (settings.orthographic)
        {
            camera.OrthographicSize = settings.orthographicSize;
        }
        else
        {
            camera.FieldOfView = settings.fieldOfView;
        }

        CachedCameraTransform.Rotation = Rotations.Euler(settings.rotation);
    }

    /// <summary>Moves the camera the settings' fraction toward the target plus offset; locked axes stay unless told to ignore them.</summary>
    public void UpdatePosition(bool ignoreConstraints)
    {
        // Without settings or a target there is nowhere to go; the camera stays.
        if (CurrentSettings is not { } settings || !HasTargetPosition)
        {
            return;
        }

        var current = CachedCameraTransform.Position;
        var goal = GetTargetPosition() + settings.GetOffset();
        var k = Math.Clamp(settings.lerpParamT, 0f, 1f);
        var next = current + ((goal - current) * k);
        if (!ignoreConstraints)
        {
            next = new Vector3(
                settings.constraintPosX ? current.X : next.X,
                settings.constraintPosY ? current.Y : next.Y,
                settings.constraintPosZ ? current.Z : next.Z);
        }

        CachedCameraTransform.Position = next;
    }

    /// <summary>The physics-step update: chases when there is a target.</summary>
    public void Tick()
    {
        if (HasTargetPosition)
        {
            UpdatePosition(false);
        }
    }

    protected override void OnEnable()
    {
        UpdatePosition(true);
        if (CurrentSettings is { useLateFixedUpdate: true })
        {
            _lateFixedUpdateRoutine = StartRoutine(RoutineUtils.LoopExecute(Tick, WaitPhysicsStep.Instance));
        }
    }

    protected override void OnLateFrame()
    {
        if (HasTargetPosition && CurrentSettings is { useLateFixedUpdate: false })
        {
            UpdatePosition(false);
        }
    }

    protected override void OnDisable()
    {
        StopRoutine(_lateFixedUpdateRoutine);
        _lateFixedUpdateRoutine = null;
    }
}
