using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Tests;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    private string? _label;

    /// <summary>Where new probes write until told otherwise; tests run one at a time, so one is enough.</summary>
    public static List<string>? Ambient { get; set; }

    public List<string>? Journal { get; set; } = Ambient;

    /// <summary>The name entries start with; the object's name unless set.</summary>
    public string Label
    {
        get => _label ?? Name;
        set => _label = value;
    }

    public Action<Probe>? OnFrameAction { get; set; }

    public Action<Probe>? OnEnableAction { get; set; }

    public Action<Probe>? OnCreateAction { get; set; }

    public Action<Probe>? OnFirstFrameAction { get; set; }

    protected override void OnCreate()
    {
        Write("create");
        OnCreateAction?.Invoke(this);
    }

    protected override void OnEnable()
    {
        Write("enable");
        OnEnableAction?.Invoke(this);
    }

    protected override void OnDisable() => Write("disable");

    protected override void OnFirstFrame()
    {
        Write("first");
        OnFirstFrameAction?.Invoke(this);
    }

    protected override void OnFrame()
    {
        Write("frame");
        OnFrameAction?.Invoke(this);
    }

    protected override void OnPhysicsStep() => Write("physics");

    protected override void OnLateFrame() => Write("late");

    protected override void OnApplicationPause(bool paused) => Write(paused ? "pause" : "resume");

    protected override void OnDestroyed() => Write("destroyed");

    private void Write(string what) => Journal?.Add($"{Label}:{what}");
}
