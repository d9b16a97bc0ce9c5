namespace Fernhollow.Engine.Core;

/// <summary>Objects waiting to be destroyed at the end of a frame, now or after a delay.</summary>
internal sealed class Destroyer
{
    // Room for the destructions play keeps waiting at once (holes, effects, popups), so the first of a kind in play
    // grows neither list.
    private const int ExpectedWaiting = 32;

    private readonly List<(EngineObject Target, double At)> _queue = new(ExpectedWaiting);
    private readonly List<(EngineObject Target, double At)> _due = new(ExpectedWaiting);

    public void Schedule(EngineObject target, float delaySeconds)
    {
        var runtime = EngineRuntime.Current;
        _queue.Add((target, runtime.Time.Time + Math.Max(0f, delaySeconds)));
    }

    public void RunDue(double now)
    {
        if (_queue.Count == 0)
        {
            return;
        }

        _due.Clear();
        for (var i = _queue.Count - 1; i >= 0; i--)
        {
            if (_queue[i].At <= now)
            {
                _due.Add(_queue[i]);
                _queue.RemoveAt(i);
            }
        }

        for (var i = _due.Count - 1; i >= 0; i--)
        {
            var target = _due[i].Target;
            if (!target.IsDestroyed)
            {
                EngineObject.DestroyImmediate(target);
            }
        }

        _due.Clear();
    }
}
