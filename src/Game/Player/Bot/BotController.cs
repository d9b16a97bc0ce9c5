using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Clock;
using Utilities.Formats;

namespace FernhollowGame.Player.Bot;

/// <summary>
/// Runs the auto-player's current state each frame and switches between states. A switch asked while one is
/// under way (from a state's set-up or step) waits until that one is done, so chains of switches run one after
/// another instead of inside each other, and a chain that goes on too long in one step is cut off.
/// </summary>
public class BotController : Behaviour
{
    /// <summary>More switches than this in one step means the states send each other back and forth.</summary>
    public const int MaxSwitchesInOneStep = 32;

    public BotStatistics? botStatistics;

    private readonly RealtimeStopwatch _runTime = new();
    private readonly Action<State, string> _onSetNewState;
    private bool _isUpdate;
    private bool _switching;
    private bool _hasRequest;
    private State? _requestedState;
    private string _requestedReason = "";
    private bool _loopReported;

    public BotController() => _onSetNewState = SetNewState;

    public State? CurrentState { get; private set; }

    public void Initialize(State initState)
    {
        _runTime.Restart();
        SetNewState(initState, "");
    }

    /// <summary>Switches now, or once the switch or step under way is done; the first request of a step holds.</summary>
    public void SetNewState(State? state, string reasonText)
    {
        if (!_hasRequest)
        {
            _hasRequest = true;
            _requestedState = state;
            _requestedReason = reasonText;
        }

        if (!_switching)
        {
            RunRequestedSwitches();
        }
    }

    /// <summary>Hands a resolved collectable to the current state.</summary>
    public void OnCollectableResolved(AttractableCollectableEntity collectable) => CurrentState?.OnCollectableResolved(collectable);

    public virtual void Dispose() => SetNewState(null, "");

    protected override void OnFrame()
    {
        if (CurrentState is not { } state)
        {
            return;
        }

        _isUpdate = true;
        try
        {
            _switching = true;
            try
            {
                state.UpdateState();
            }
            finally
            {
                _switching = false;
            }

            RunRequestedSwitches();
        }
        catch (Exception exception)
        {
            var failed = CurrentState ?? state;
            Log.Error(string.Format("{0} on state {1}:\n{2}", exception.GetType().Name, StringUtils.AddSpaces(failed.GetType().Name), exception.Message));
            ClearRequest();
            SetNewState(state.Settings.GetDefaultState(), "Reset to default state due to exception");
        }

        _isUpdate = false;
    }

    protected override void OnDisable() => botStatistics?.SaveRunData(_runTime.ElapsedSeconds);

    private void RunRequestedSwitches()
    {
        _switching = true;
        try
        {
            for (var switches = 0; _hasRequest; switches++)
            {
                if (switches == MaxSwitchesInOneStep)
                {
                    ReportLoop();
                    ClearRequest();
                    break;
                }

                var state = _requestedState;
                var reasonText = _requestedReason;
                ClearRequest();
                Switch(state, reasonText);
            }
        }
        finally
        {
            _switching = false;
        }
    }

    private void Switch(State? state, string reasonText)
    {
        Type? previous = null;
        if (CurrentState is { } current)
        {
            previous = current.GetType();
            current.SetNewState -= _onSetNewState;
            current.Dispose();
        }

        CurrentState = state;
        if (state is null)
        {
            return;
        }

        state.SetNewState += _onSetNewState;
        state.Enter(previous, reasonText);
        state.Init();
        // A state that switched again from its own set-up gets no step; the newest state holds.
        if (!_hasRequest && _isUpdate)
        {
            state.UpdateState();
        }
    }

    private void ClearRequest()
    {
        _hasRequest = false;
        _requestedState = null;
        _requestedReason = "";
    }

    private void ReportLoop()
    {
        if (!_loopReported)
        {
            _loopReported = true;
            Log.Error($"[Bot] the states switched {MaxSwitchesInOneStep} times in one step and the last one stays until the next frame; its settings may be missing or wrong. Chain ends at {CurrentState?.GetType().Name}.");
        }
    }
}
