using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Utilities.Objects;
using Utilities.Routines;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>
/// Opens and closes a window as a chain of small actions out of and back into its bubble. Each action starts once
/// the previous one has played its slot's fraction; the completion callback runs when all have started and ended.
/// </summary>
public sealed class AdvancedWindowAnimation : WindowAnimation
{
    // Only used while a chain is built, which runs to its end before another begins.
    private static readonly List<ActionContainer> Temp = [];

    private readonly List<ActionContainer> _currentActions = [];

    public ActionsSelector actionsSelector = new();

    private ChainRoutine? _currentAnimationRoutine;
    private ActionsTimeTracker? _actionsTimeTracker;
    private Transform? _buildingsUIParent;

    public override void Initialize()
    {
        _buildingsUIParent = Transform.Parent;
        actionsSelector.Initialize(Transform);
        SceneObject.SetActive(false);
    }

    public override void Dispose() => StopCurrentChain(reset: true);

    protected override void Show(Action? callback)
    {
        var entry = actionsSelector.Select();
        Temp.Clear();
        Temp.AddRange(entry.OpenAnimations);
        Execute(Temp, callback);
    }

    protected override void Hide(Action? callback)
    {
        var entry = actionsSelector.Select();
        Temp.Clear();
        Temp.AddRange(entry.CloseAnimations);
        Execute(Temp, callback);
    }

    private void Execute(List<ActionContainer> containers, Action? callback)
    {
        StopCurrentChain(reset: false);
        _currentActions.Clear();
        _currentActions.AddRange(containers);
        var chain = new ChainRoutine();
        var handlers = new List<ActionHandler>(containers.Count);
        for (var i = 0; i < containers.Count; i++)
        {
            var factor = i == containers.Count - 1 ? 1f : containers[i + 1].waitNormalizedTimeForPrevAnim;
            var handler = containers[i].GetActionHandler();
            handlers.Add(handler);
            var offset = factor * handler.ExecuteTime;
            if (!(offset >= float.Epsilon))
            {
                chain.Add(handler.Execute);
            }
            else
            {
                chain.Add(() =>
                {
                    handler.Execute();
                    return new WaitSeconds(offset);
                });
            }
        }

        if (callback is not null)
        {
            var tracker = new ActionsTimeTracker(handlers);
            tracker.Finished += () =>
            {
                callback();
                tracker.Dispose();
                if (ReferenceEquals(_actionsTimeTracker, tracker))
                {
                    _actionsTimeTracker = null;
                }
            };
            _actionsTimeTracker = tracker;
        }

        _currentAnimationRoutine = chain;
        chain.Start();
    }

    /// <summary>Drops the running chain: its callback never runs, its actions stop, the window goes back to its parent.</summary>
    private void StopCurrentChain(bool reset)
    {
        _actionsTimeTracker?.Dispose();
        _actionsTimeTracker = null;
        _currentAnimationRoutine?.StopRoutine();
        foreach (var container in _currentActions)
        {
            if (reset)
            {
                container.Reset();
            }
            else
            {
                container.Stop();
            }
        }

        if (EngineObject.IsAlive(_buildingsUIParent))
        {
            RectTransformUtils.SetParent(Transform, _buildingsUIParent, worldPositionStays: true);
        }
    }
}
