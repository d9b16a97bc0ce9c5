using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Utilities.Routines;
using Pool = Utilities.Pool.ObjectPool;

namespace Fernhollow.Content.Scenes;

/// <summary>Lays logs from the pool along a row at a steady pace, handing the oldest back once the row is full.</summary>
public sealed class LogRow : Behaviour
{
    private const int Length = 6;
    private const float Spacing = 1.1f;
    private const float Interval = 0.4f;

    private readonly Queue<MeshRenderer> _logs = new(Length);
    private RoutineHandle? _loop;
    private int _next;

    /// <summary>The log template the row pulls from the pool.</summary>
    public MeshRenderer? LogTemplate { get; set; }

    protected override void OnEnable() => _loop = RoutineUtils.Start(RoutineUtils.LoopExecute(LayNext, Interval));

    protected override void OnDisable()
    {
        RoutineUtils.Stop(_loop);
        _loop = null;
    }

    private void LayNext()
    {
        if (LogTemplate is null)
        {
            return;
        }

        if (_logs.Count == Length)
        {
            Pool.Push(_logs.Dequeue());
        }

        var log = Pool.PullOrCreate(LogTemplate);
        log.Transform.Position = Transform.Position + new Vector3((_next % Length) * Spacing, 0f, 0f);
        _next++;
        _logs.Enqueue(log);
    }
}
