using System.Collections;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Shell.Cameras;

/// <summary>
/// A trigger over the home area: a tracked collider entering it switches the game camera to the home shot, leaving
/// it back to the forest shot. A switch that comes before the player's start position is known waits and is then
/// applied as a cut; the first switch after a teleport away from the forest shot is a cut as well.
/// </summary>
public sealed class SwitchBoolAnimParamOnTrigger : GameDataCallbackBehaviour, ITriggerListener
{
    public PlayerPositionManager? playerPositionManager;

    /// <summary>What the home shot follows while this home is live.</summary>
    public Transform? cameraTarget;

    public LayerMask layerMaskToTrack;
    public bool boolValueToSetOnTriggerEnter = true;
    public bool boolValueToSetOnTriggerExit;
    public bool waitFrameBeforeSetValueOnTriggerEnter;
    public bool waitFrameBeforeSetValueOnTriggerExit;

    private readonly Action _onPlayerTeleported;
    private readonly Action _onStartPlayerPositionSet;
    private IPlayerData? _playerData;
    private bool _needToSetValueToCamera;
    private bool _cameraValue;
    private bool _needInstantCameraTransition;

    public SwitchBoolAnimParamOnTrigger()
    {
        _onPlayerTeleported = OnPlayerTeleported;
        _onStartPlayerPositionSet = InitCameraState;
    }

    private GameCamera? Camera => gameData?.GameCamera as GameCamera;

    public override void Initialize()
    {
        if (cameraTarget is not null)
        {
            Camera?.SetCameraHomeTarget(cameraTarget);
        }

        _playerData = gameData?.GetCustomData<IPlayerData>();
        if (_playerData is not null)
        {
            _playerData.PlayerTeleported += _onPlayerTeleported;
            if (_playerData.IsPlayerTeleported)
            {
                OnPlayerTeleported();
            }
        }

        // A chunk built after the start position was set hears no start event; it applies its values as they come.
        if (playerPositionManager is { IsStartPlayerPositionSet: false })
        {
            playerPositionManager.StartPlayerPositionSet += _onStartPlayerPositionSet;
        }
    }

    public override void Dispose()
    {
        _needToSetValueToCamera = false;
        _playerData?.PlayerTeleported -= _onPlayerTeleported;
        _playerData = null;
        playerPositionManager?.StartPlayerPositionSet -= _onStartPlayerPositionSet;
    }

    void ITriggerListener.OnTriggerEnter(Collider other) =>
        OnTrigger(other, boolValueToSetOnTriggerEnter, waitFrameBeforeSetValueOnTriggerEnter);

    void ITriggerListener.OnTriggerExit(Collider other) =>
        OnTrigger(other, boolValueToSetOnTriggerExit, waitFrameBeforeSetValueOnTriggerExit);

    /// <summary>Takes the shot to show: applies it when the start position is known, else keeps it for <see cref="InitCameraState()"/>.</summary>
    public void SetCameraValue(bool value)
    {
        _cameraValue = value;
        if (playerPositionManager is { IsStartPlayerPositionSet: true })
        {
            InitCameraState(_needInstantCameraTransition);
            _needInstantCameraTransition = false;
        }
        else
        {
            _needToSetValueToCamera = true;
        }
    }

    /// <summary>Applies a waiting shot as a cut; the start position's event runs it.</summary>
    public void InitCameraState()
    {
        if (_needToSetValueToCamera)
        {
            InitCameraState(true);
        }
    }

    /// <summary>Applies the last shot taken.</summary>
    public void InitCameraState(bool instant)
    {
        Camera?.SetHomeCamera(_cameraValue, instant);
        _needToSetValueToCamera = false;
    }

    private void OnPlayerTeleported() => _needInstantCameraTransition = !(Camera?.IsHomeCamera ?? false);

    private void OnTrigger(Collider other, bool value, bool waitFrame)
    {
        if (!layerMaskToTrack.Contains(other.SceneObject.Layer))
        {
            return;
        }

        // Without a wait the value goes out at once, so an exit heard while this object switches off still counts.
        if (waitFrame)
        {
            StartRoutine(SetCameraValueNextFrame(value));
        }
        else
        {
            SetCameraValue(value);
        }
    }

    private IEnumerator SetCameraValueNextFrame(bool value)
    {
        yield return null;
        SetCameraValue(value);
    }
}
