/*
 * Drives one State at a time: Initialize starts the run clock and enters the first state, OnFrame
 * updates it, and a state asks for its successor through its SetNewState event. A
 * NewStateException means the running state was already replaced, so it is swallowed. Any other
 * exception during a frame is logged and sends the bot to the default state.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Clock;
using Utilities.Formats;

namespace FernhollowGame.Player.Bot;

/// <summary>Runs the auto-player's current state each frame and switches between states.</summary>
public class BotController : Behaviour
{
    public BotStatistics? botStatistics;

    private readonly RealtimeStopwatch runTime = new();
    private readonly Action<State, string> _onSetNewState;
    private bool isUpdate;

    public BotController() => _onSetNewState = SetNewState;

    public State? CurrentState { get; private set; }

    public void Initialize(State initState)
    {
        runTime.Restart();
        SetNewState(initState, "");
    }

    public void SetNewState(State? state, string reasonText)
    {
        Type? previous = null;
        if (CurrentState is { } current)
        {
            previous = current.GetType();
            // Unsubscribing before disposal keeps a switch raised during Dispose from re-entering
            // here.
            current.SetNewState -= _onSetNewState;
            current.Dispose();
        }

        // Assigned before Enter and Init, so a switch made from either finds this state and
        // disposes it.
        CurrentState = state;
        if (state is null)
        {
            return;
        }

        state.SetNewState += _onSetNewState;
        state.Enter(previous, reasonText);
        try
        {
            state.Init();
        }
        catch (NewStateException)
        {
            // The state switched again from its own set-up; the newest state holds.
            return;
        }

        // Set only while OnFrame runs, so a state entered mid-frame gets its first update in that
        // same frame.
        if (isUpdate)
        {
            state.UpdateState();
            isUpdate = false;
        }
    }

    /// <summary>Hands a resolved collectable to the current state.</summary>
    public void OnCollectableResolved(AttractableCollectableEntity collectable) => CurrentState?.OnCollectableResolved(collectable);

    /// <summary>
    /// Switching to null disposes the current state and leaves OnFrame idle.
    /// </summary>
    public virtual void Dispose() => SetNewState(null, "");

    protected override void OnFrame()
    {
        if (CurrentState is not { } state)
        {
            return;
        }

        isUpdate = true;
        try
        {
            state.UpdateState();
        }
        catch (NewStateException)
        {
        }
        catch (Exception exception)
        {
            Log.Error(string.Format("{0} on state {1}:\n{2}", exception.GetType().Name, StringUtils.AddSpaces(state.GetType().Name), exception.Message));
            try
            {
                SetNewState(state.Settings.GetDefaultState(), "Reset to default state due to exception");
            }
            catch (NewStateException)
            {
            }
        }

        isUpdate = false;
    }

    protected override void OnDisable() => botStatistics?.SaveRunData(runTime.ElapsedSeconds);
}
