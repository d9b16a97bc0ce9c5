using Fernhollow.Engine.Core;
using Fernhollow.StateMachine.Assets;

namespace Fernhollow.StateMachine;

/// <summary>Runs one machine built from a transition table on its scene object; rebuilt on every enabling.</summary>
public sealed class StateMachine : Behaviour
{
    /// <summary>The table the machine is built from.</summary>
    public TransitionTableSO? _transitionTableSO;

    private readonly Dictionary<Type, Component> _cachedComponents = [];
    private State? _currentState;

    /// <summary>The state the machine is in, once built.</summary>
    public State? CurrentState => _currentState;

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

    protected override void OnEnable()
    {
        _currentState = null;
        if (_transitionTableSO is null)
        {
            return;
        }

        _currentState = _transitionTableSO.GetInitialState(this);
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

    private void Transition(State target)
    {
        _currentState!.OnStateExit();
        _currentState = target;
        _currentState.OnStateEnter();
    }
}
