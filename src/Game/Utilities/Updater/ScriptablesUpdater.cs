using System.Collections;
using Utilities.Bases;
using Utilities.Events;

namespace Utilities.Updater;

/// <summary>
/// Drives settings assets that get no engine callbacks: initialises the first list when asked and, once the
/// game scene has loaded, ticks the second list each frame and the third after each frame, in list order.
/// A listed entry that is missing or of the wrong kind fails its walk, which skips the rest of that walk.
/// </summary>
public sealed class ScriptablesUpdater : ExtendedAsset
{
    private readonly Action _frameStep;
    private readonly Action _lateStep;

    public ScriptablesUpdater()
    {
        _frameStep = FrameStep;
        _lateStep = LateStep;
    }

    /// <summary>The assets that <see cref="Initialize"/> prepares.</summary>
    public InitializablesList initializableScriptables { get; } = new();

    /// <summary>The assets ticked each frame.</summary>
    public UpdatablesList updatableScriptables { get; } = new();

    /// <summary>The assets ticked after each frame.</summary>
    public LateUpdatablesList lateUpdatableScriptables { get; } = new();

    /// <summary>Initialises every asset of the first list, in order.</summary>
    public void Initialize()
    {
        var list = initializableScriptables.list;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Value!.Initialize();
        }
    }

    /// <summary>
    /// Hooks the two steps to the hub. Once per updater: the hub outlives a reload of the game scene, so
    /// subscribing again would tick every asset twice a frame.
    /// </summary>
    protected override void InitInternal()
    {
        EngineEvents.FrameTick -= _frameStep;
        EngineEvents.FrameTick += _frameStep;
        EngineEvents.LateTick -= _lateStep;
        EngineEvents.LateTick += _lateStep;
    }

    private void FrameStep()
    {
        var list = updatableScriptables.list;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Value!.FrameTick();
        }
    }

    private void LateStep()
    {
        var list = lateUpdatableScriptables.list;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Value!.LateTick();
        }
    }

    /// <summary>A designer's list of assets seen through one interface, enumerated afresh each time.</summary>
    public abstract class ScriptablesList<T> : IEnumerable<T?>
        where T : class
    {
        public IEnumerator<T?> GetEnumerator() => GetScriptables().GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        /// <summary>The listed assets in order; none for an entry that is empty or of the wrong kind.</summary>
        protected abstract IEnumerable<T?> GetScriptables();
    }

    /// <summary>The assets to initialise.</summary>
    public sealed class InitializablesList : ScriptablesList<IInitializable>
    {
        /// <summary>The entries in order.</summary>
        public List<InitializableContainer> list { get; } = [];

        protected override IEnumerable<IInitializable?> GetScriptables() => list.Select(static c => c.Value);
    }

    /// <summary>The assets to tick each frame.</summary>
    public sealed class UpdatablesList : ScriptablesList<IUpdatable>
    {
        /// <summary>The entries in order.</summary>
        public List<UpdatableContainer> list { get; } = [];

        protected override IEnumerable<IUpdatable?> GetScriptables() => list.Select(static c => c.Value);
    }

    /// <summary>The assets to tick after each frame.</summary>
    public sealed class LateUpdatablesList : ScriptablesList<ILateUpdatable>
    {
        /// <summary>The entries in order.</summary>
        public List<LateUpdatableContainer> list { get; } = [];

        protected override IEnumerable<ILateUpdatable?> GetScriptables() => list.Select(static c => c.Value);
    }
}
