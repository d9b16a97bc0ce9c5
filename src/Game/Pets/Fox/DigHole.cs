using System.Collections;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.Timing;
using Utilities.Bases;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Pets.Fox;

/// <summary>
/// The hole a dig leaves: it grows while the fox digs, then yields its collectable, stays a while, fades and goes
/// back to the pool, so each dig takes a hole from there and finds it as the template made it. Its steps are one
/// routine object kept by the hole, so a dig makes nothing. A copy the pool makes while the game loads finds its parts
/// and makes its rings' materials there.
/// </summary>
public sealed class DigHole : TransformBehaviour, IPrefillWarmed
{
    public Transform? innerCircle;

    public Transform? outerCircle;

    public DigHoleSettings? settings;

    private float _duration;
    private float _time;
    private ParticleSystem? _digEffect;
    private MeshRenderer? _circleRenderer;
    private MeshRenderer? _outCircleRenderer;
    private ICollectableHandler? _collectableHandler;
    private System.Numerics.Vector3 _innerScale;
    private System.Numerics.Vector3 _outerScale;
    private float _innerAlpha;
    private float _outerAlpha;
    private readonly DigRoutine _routine;
    private readonly WaitSeconds _visibleWait = new(0f);
    private RoutineHandle? _dig;
    private DigHoleSettings? _digSettings;
    private DigStep _step;
    private bool _prepared;

    public DigHole() => _routine = new DigRoutine(this);

    public void Initialize(ICollectableHandler collectableHandler) => _collectableHandler = collectableHandler;

    /// <summary>Finds the hole's parts and makes its rings' own materials while loading, not at its first dig.</summary>
    public void WarmUp() => Prepare(switchedOff: true);

    protected override void OnCreate()
    {
        base.OnCreate();
        Prepare(switchedOff: false);
    }

    // A copy the pool keeps is switched off, so its parts are looked for among switched-off objects too.
    private void Prepare(bool switchedOff)
    {
        if (_prepared)
        {
            return;
        }

        _prepared = true;
        _digEffect = SceneObject.GetComponentInChildren<ParticleSystem>(switchedOff);
        _circleRenderer = innerCircle?.SceneObject.GetComponentInChildren<MeshRenderer>(switchedOff);
        _outCircleRenderer = outerCircle?.SceneObject.GetComponentInChildren<MeshRenderer>(switchedOff);
        _duration = settings?.DigDuration ?? 0f;
        _innerScale = innerCircle?.LocalScale ?? default;
        _outerScale = outerCircle?.LocalScale ?? default;
        _innerAlpha = _circleRenderer?.Material.Color.A ?? 1f;
        _outerAlpha = _outCircleRenderer?.Material.Color.A ?? 1f;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _time = 0f;
        if (innerCircle is not null)
        {
            innerCircle.LocalScale = _innerScale;
        }

        if (outerCircle is not null)
        {
            outerCircle.LocalScale = _outerScale;
        }

        Fade(_circleRenderer, _innerAlpha);
        Fade(_outCircleRenderer, _outerAlpha);
        _step = DigStep.Start;
        _dig = RoutineUtils.Start(_routine);
    }

    protected override void OnDisable()
    {
        RoutineUtils.Stop(_dig);
        _dig = null;
        base.OnDisable();
    }

    // One step of the dig, as a routine written with yields would run it: a frame's wait before the hole grows, its
    // growth frame by frame, the collectable, the wait while it stays, its fade frame by frame, and its return.
    private bool Step()
    {
        switch (_step)
        {
            case DigStep.Start:
                _digSettings = settings ?? throw new InvalidOperationException(SceneObject.Name + " has no settings");
                _step = DigStep.Growing;
                _routine.Current = null;
                return true;
            case DigStep.Growing:
                var growing = _digSettings!;
                if (_time < _duration)
                {
                    _time += Time.DeltaTime;
                    var size = growing.ScaleCurve.Evaluate(Math.Clamp(_time / _duration, 0f, 1f)) * growing.MaxSize;
                    Resize(innerCircle, size);
                    Resize(outerCircle, size * growing.OutCircleScaleMultiplier);
                    if (_time >= _duration)
                    {
                        _digEffect?.Stop();
                    }

                    _routine.Current = null;
                    return true;
                }

                if (growing.TreeCollectabesSpawnSettings is { } spawn)
                {
                    _collectableHandler?.GetCollectable(Position + spawn.fromTreeSpawnOffset, spawn);
                }

                _visibleWait.Seconds = growing.VisibleAfterEndTime;
                _step = DigStep.Visible;
                _routine.Current = _visibleWait;
                return true;
            case DigStep.Visible:
                _time = 0f;
                _step = DigStep.Fading;
                return Step();
            case DigStep.Fading:
                var fading = _digSettings!;
                if (_time < fading.DisappearTime)
                {
                    _time += Time.DeltaTime;
                    var alpha = fading.DisappearCurve.Evaluate(1f - Math.Clamp(_time / fading.DisappearTime, 0f, 1f));
                    Fade(_circleRenderer, alpha);
                    Fade(_outCircleRenderer, alpha);
                    _routine.Current = null;
                    return true;
                }

                _routine.Current = null;
                _dig = null;
                ObjectPool.Push(this);
                return false;
            default:
                return false;
        }
    }

    private static void Resize(Transform? ring, float size)
    {
        if (ring is not null)
        {
            ring.LocalScale = new System.Numerics.Vector3(size);
        }
    }

    private static void Fade(MeshRenderer? renderer, float alpha)
    {
        if (renderer is not null)
        {
            renderer.Material.Color = renderer.Material.Color with { A = alpha };
        }
    }

    private enum DigStep
    {
        Start,
        Growing,
        Visible,
        Fading,
    }

    private sealed class DigRoutine(DigHole hole) : IEnumerator
    {
        public object? Current { get; set; }

        public bool MoveNext() => hole.Step();

        public void Reset() => throw new NotSupportedException();
    }
}
