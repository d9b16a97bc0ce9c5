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
/// back to the pool, so each dig takes a hole from there and finds it as the template made it.
/// </summary>
public sealed class DigHole : TransformBehaviour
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
    private RoutineHandle? _dig;

    public void Initialize(ICollectableHandler collectableHandler) => _collectableHandler = collectableHandler;

    protected override void OnCreate()
    {
        base.OnCreate();
        _digEffect = SceneObject.GetComponentInChildren<ParticleSystem>();
        _circleRenderer = innerCircle?.SceneObject.GetComponentInChildren<MeshRenderer>();
        _outCircleRenderer = outerCircle?.SceneObject.GetComponentInChildren<MeshRenderer>();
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
        _dig = RoutineUtils.Start(Dig());
    }

    protected override void OnDisable()
    {
        RoutineUtils.Stop(_dig);
        _dig = null;
        base.OnDisable();
    }

    private IEnumerator Dig()
    {
        var settings = this.settings ?? throw new InvalidOperationException(SceneObject.Name + " has no settings");

        // The hole starts growing in the frame after the dig begins, as a newly made one would.
        yield return null;
        while (_time < _duration)
        {
            _time += Time.DeltaTime;
            var size = settings.ScaleCurve.Evaluate(Math.Clamp(_time / _duration, 0f, 1f)) * settings.MaxSize;
            Resize(innerCircle, size);
            Resize(outerCircle, size * settings.OutCircleScaleMultiplier);
            if (_time >= _duration)
            {
                _digEffect?.Stop();
            }

            yield return null;
        }

        if (settings.TreeCollectabesSpawnSettings is { } spawn)
        {
            _collectableHandler?.GetCollectable(Position + spawn.fromTreeSpawnOffset, spawn);
        }

        yield return new WaitSeconds(settings.VisibleAfterEndTime);
        _time = 0f;
        while (_time < settings.DisappearTime)
        {
            _time += Time.DeltaTime;
            var alpha = settings.DisappearCurve.Evaluate(1f - Math.Clamp(_time / settings.DisappearTime, 0f, 1f));
            Fade(_circleRenderer, alpha);
            Fade(_outCircleRenderer, alpha);
            yield return null;
        }

        _dig = null;
        ObjectPool.Push(this);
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
}
