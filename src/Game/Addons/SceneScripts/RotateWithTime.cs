using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Timing;
using Utilities.Routines;

/// <summary>Turns its object steadily, or along a looped curve between two Euler poses.</summary>
public sealed class RotateWithTime : Behaviour
{
    /// <summary>How the object turns.</summary>
    public enum RotateType
    {
        Local = 0,
        Global = 1,
        LocalCurve = 2,
    }

    public bool rotateFromStart = true;

    public RotateType rotateType;

    /// <summary>Degrees per second, or the curve's end pose in Euler degrees.</summary>
    public Vector3 rotateVector;

    /// <summary>The curve's start pose in Euler degrees.</summary>
    public Vector3 startRotateVector;

    /// <summary>Seconds of one curve cycle at speed 1.</summary>
    public float cycleTime = 1f;

    public AnimationCurve? curve;

    private RoutineHandle? _rotateCurveRoutine;
    private bool _isRotated;
    private float _currentCycleTime;
    private float _lastRotateDelta = -1f;
    private readonly Action<float> _step;
    private readonly Action _restart;

    public RotateWithTime()
    {
        _step = Step;
        _restart = StartCurveRotate;
    }

    public bool IsRotated => _isRotated || _rotateCurveRoutine is not null;

    /// <summary>The seconds the running cycle takes.</summary>
    public float CurrentCycleTime => _currentCycleTime;

    public void StartCurveRotate() =>
        _rotateCurveRoutine = RoutineUtils.Start(RoutineUtils.LerpFloat(0f, 1f, _currentCycleTime, curve, _step, _restart));

    public void StopCurveRotate()
    {
        RoutineUtils.Stop(_rotateCurveRoutine);
        _rotateCurveRoutine = null;
    }

    /// <summary>Runs the cycle faster by <paramref name="multiplier"/>, continuing the running cycle from its phase.</summary>
    public void SetSpeedMultiplier(float multiplier)
    {
        _currentCycleTime = cycleTime / (multiplier < 0f ? 0.0001f : multiplier);
        if (_rotateCurveRoutine is null)
        {
            return;
        }

        StopCurveRotate();
        _rotateCurveRoutine = RoutineUtils.Start(RoutineUtils.LerpFloat(
            _lastRotateDelta, 1f, _currentCycleTime * (1f - _lastRotateDelta), curve, _step, _restart));
    }

    protected override void OnCreate() => _currentCycleTime = cycleTime;

    protected override void OnEnable()
    {
        _isRotated = rotateFromStart;
        if (rotateType == RotateType.LocalCurve)
        {
            StartCurveRotate();
        }
    }

    protected override void OnDisable() => StopCurveRotate();

    protected override void OnFrame()
    {
        if (!_isRotated)
        {
            return;
        }

        var turn = Rotations.Euler(rotateVector * Time.DeltaTime);
        switch (rotateType)
        {
            case RotateType.Global:
                Transform.Rotation *= turn;
                break;
            case RotateType.Local:
                Transform.LocalRotation *= turn;
                break;
        }
    }

    private void Step(float delta)
    {
        if (rotateType == RotateType.LocalCurve)
        {
            Transform.LocalRotation = Rotations.Euler(startRotateVector + ((rotateVector - startRotateVector) * Math.Clamp(delta, 0f, 1f)));
        }

        _lastRotateDelta = delta;
    }
}
