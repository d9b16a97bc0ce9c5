namespace Fernhollow.StateMachine;

/// <summary>A runtime part of a machine that hears when its state is entered and left.</summary>
public interface IStateComponent
{
    /// <summary>Called when the owning state becomes the current one.</summary>
    void OnStateEnter();

    /// <summary>Called when the owning state stops being the current one.</summary>
    void OnStateExit();
}
