using Fernhollow.Engine.Core;
using Fernhollow.StateMachine.Assets;
using Utilities.Pool;

namespace Fernhollow.StateMachine;

/// <summary>
/// Runs one machine built from a transition table on its scene object. It is built at its first enabling; a later
/// enabling from the same table puts every action and condition back as new and prepares them again, in the order a
/// build does, so a pet woken from the pool starts as a new one without its objects being made again. A copy the
/// pool makes while the game loads is built there, so even its first waking only renews.
/// </summary>
public sealed class StateMachine : Behaviour, IPrefillWarmed
{
    /// <summary>The table the machine is built from.</summary>
    public TransitionTableSO? _transitionTableSO;

    private readonly Dictionary<Type, Component> _cachedComponents = [];
    private readonly List<IStateComponent> _made = [];
    private State? _currentState;
    private State? _initialState;
    private TransitionTableSO? _builtFrom;
    private TransitionTableSO.TransitionItem[]? _builtTransitions;

    /// <summary>The state the machine is in, once built.</summary>
    public State? CurrentState => _currentState;

    /// <summary>Whether the graph has been built, by an enabling or while the pool was filled.</summary>
    internal bool IsBuilt => _initialState is not null;

    /// <summary>The component of type T on the machine's object, looked up once and then cached.</summary>
    public new bool TryGetComponent<T>(out T component)
        where T : Component
    {
        if (_cachedComponents.TryGetValue(typeof(T), out var cached))
        {
            component = (T)cached;
            return true;
        }

        if (SceneObject.TryGetComponent(out component))
        {
            _cachedComponents[typeof(T)] = component;
            return true;
        }

        return false;
    }

    /// <summary>The component of type T on the machine's object; its absence is a fault of the template.</summary>
    public new T GetComponent<T>()
        where T : Component =>
        TryGetComponent<T>(out var component)
            ? component
            : throw new InvalidOperationException(typeof(T).Name + " not found in " + SceneObject.Name + ".");

    /// <summary>The component of type T on the machine's object, added when it has none.</summary>
    public T GetOrAddComponent<T>()
        where T : Component, new()
    {
        if (TryGetComponent<T>(out var component))
        {
            return component;
        }

        component = SceneObject.AddComponent<T>();
        _cachedComponents[typeof(T)] = component;
        return component;
    }

    /// <summary>Builds the graph of a switched-off copy, entering no state: its enabling renews and enters it.</summary>
    public void WarmUp()
    {
        if (_transitionTableSO is not null && _initialState is null)
        {
            Build(_transitionTableSO);
        }
    }

    protected override void OnEnable()
    {
        _currentState = null;
        if (_transitionTableSO is null)
        {
            return;
        }

        _currentState = TryRenew() ?? Build(_transitionTableSO);
        _currentState.OnStateEnter();
    }

    protected override void OnFrame()
    {
        if (_currentState is null)
        {
            return;
        }

        if (_currentState.TryGetTransition(out var target))
        {
            Transition(target!);
        }

        _currentState.OnUpdate();
    }

    protected override void OnDisable() => _currentState?.OnStateExit();

    private State Build(TransitionTableSO table)
    {
        _initialState = null;
        _builtFrom = null;
        _made.Clear();
        var initial = table.GetInitialState(this, _made);
        // The models a renewal copies from are made with the build, not when the pet first wakes in play.
        CanRenewAll();
        _initialState = initial;
        _builtFrom = table;
        _builtTransitions = table._transitions;
        return initial;
    }

    // The graph of the last build, renewed, while the table is the one it was built from; every object is checked
    // first, so a graph holding one that cannot be renewed is built afresh without any being prepared twice.
    private State? TryRenew()
    {
        if (_initialState is null || !ReferenceEquals(_builtFrom, _transitionTableSO) || !ReferenceEquals(_builtTransitions, _transitionTableSO!._transitions))
        {
            return null;
        }

        if (!CanRenewAll())
        {
            return null;
        }

        foreach (var made in _made)
        {
            if (made is StateAction action)
            {
                action._originSO!.Renew(action, this);
            }
            else if (made is Condition condition)
            {
                condition._originSO!.Renew(condition, this);
            }
        }

        return _initialState;
    }

    private bool CanRenewAll()
    {
        var all = true;
        foreach (var made in _made)
        {
            all &= made switch
            {
                StateAction action => action._originSO?.CanRenew(action) ?? false,
                Condition condition => condition._originSO?.CanRenew(condition) ?? false,
                _ => false,
            };
        }

        return all;
    }

    private void Transition(State target)
    {
        _currentState!.OnStateExit();
        _currentState = target;
        _currentState.OnStateEnter();
    }
}
