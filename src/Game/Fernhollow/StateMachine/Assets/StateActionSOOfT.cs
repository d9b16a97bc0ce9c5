namespace Fernhollow.StateMachine.Assets;

/// <summary>An action asset whose runtime action is a new T.</summary>
public abstract class StateActionSO<T> : StateActionSO
    where T : StateAction, new()
{
    public override StateAction CreateAction() => new T();
}
