using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Utilities.Routines;
using Time = Fernhollow.Engine.Timing.Time;

namespace Utilities.Components;

/// <summary>
/// Ramps its renderer's own material colour along a gradient, from start to end in 1 / speed seconds, shows
/// the end for a frame and starts again; the ramp restarts each time the component is enabled.
/// </summary>
public sealed class MaterialColorChanger : Behaviour
{
    public Gradient colorGradient = new();
    public float colorChangeSpeed = 1f;

    private MeshRenderer? _meshRenderer;
    private float _t;

    protected override void OnCreate() => _meshRenderer = GetComponent<MeshRenderer>();

    protected override void OnEnable()
    {
        _t = 0f;
        StartRoutine(RoutineUtils.LoopExecute(Step, (object?)null));
    }

    protected override void OnDisable() => StopAllRoutines();

    private void Step()
    {
        _t = _t >= 1f ? 0f : MathF.Min(1f, _t + (Time.DeltaTime * colorChangeSpeed));
        _meshRenderer?.Material.SetColor(Material.ColorProperty, colorGradient.Evaluate(_t));
    }
}
