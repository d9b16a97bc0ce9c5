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
    // Only used while a chain is built, which runs to its end before another begins. Filled slot by slot: the lists
    // hold the derived slot types, and adding them as a range would go through a boxed enumerator.
    private static readonly List<ActionContainer> Temp = [];

    private readonly List<ActionContainer> _currentActions = [];
    private readonly List<ActionHandler> _handlers = [];
    private readonly List<float> _offsets = [];
    private readonly ActionsTimeTracker _actionsTimeTracker = new();

    public ActionsSelector actionsSelector = new();

    // Made at the first show and run again for every later show and hide: a player walks in and out of windows all
    // through play. It holds a step per slot of the longest list played so far; steps past the list do nothing.
    private ChainRoutine? _chain;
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
        foreach (var container in entry.OpenAnimations)
        {
            Temp.Add(container);
        }

        Execute(Temp, callback);
    }

    protected override void Hide(Action? callback)
    {
        var entry = actionsSelector.Select();
        Temp.Clear();
        foreach (var container in entry.CloseAnimations)
        {
            Temp.Add(container);
        }

        Execute(Temp, callback);
    }

    private void Execute(List<ActionContainer> containers, Action? callback)
    {
        StopCurrentChain(reset: false);
        _currentActions.Clear();
        _currentActions.AddRange(containers);
        _handlers.Clear();
        _offsets.Clear();
        var chain = _chain ??= new ChainRoutine();
        for (var i = 0; i < containers.Count; i++)
        {
            var factor = i == containers.Count - 1 ? 1f : containers[i + 1].waitNormalizedTimeForPrevAnim;
            var handler = containers[i].GetActionHandler();
            _handlers.Add(handler);
            _offsets.Add(factor * handler.ExecuteTime);
            if (i == chain.Count)
            {
                chain.Add(new SlotStep(this, i));
            }
        }

        if (callback is not null)
        {
            _actionsTimeTracker.Watch(_handlers, callback);
        }

        chain.Start();
    }

    /// <summary>Drops the running chain: its callback never runs, its actions stop, the window goes back to its parent.</summary>
    private void StopCurrentChain(bool reset)
    {
        _actionsTimeTracker.Stop();
        _chain?.StopRoutine();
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

    /// <summary>Starts the slot's action and waits its share of it before the next one; past the list played, nothing.</summary>
    private sealed class SlotStep(AdvancedWindowAnimation owner, int slot) : ChainRoutine.Container
    {
        private readonly WaitSeconds _wait = new(0f);

        public override bool TryGetYieldObject(out object? wait)
        {
            wait = null;
            if (slot >= owner._handlers.Count)
            {
                return false;
            }

            // The offset is read first: an action's start may show or hide the window again and refill both lists.
            var offset = owner._offsets[slot];
            owner._handlers[slot].Execute();
            if (!(offset >= float.Epsilon))
            {
                return false;
            }

            _wait.Seconds = offset;
            wait = _wait;
            return true;
        }
    }
}
