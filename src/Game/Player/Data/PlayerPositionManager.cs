using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Fields;
using FernhollowGame.World.Zones;
using Utilities.Bases;
using Utilities.Clock;
using Utilities.Events;
using Utilities.Prefs;
using Utilities.Providers;

namespace FernhollowGame.Player.Data;

/// <summary>Keeps the player's position: restores the saved one at start-up, checked against home, and guards the live one.</summary>
public sealed class PlayerPositionManager : Asset, IPlayerPositionStartup
{
    public GameData? gameData;
    public PlayerSettings? playerSettings;

    /// <summary>The field layout; how long a zone can be bounds how far from home a saved position may lie.</summary>
    public TreeFieldsSettings? treeFieldsSettings;
    public Vector3PrefsValue lastPlayerPosition = new();
    public EngineEvent startPlayerPositionSet = new();

    /// <summary>The position on the first launch, before the z offset.</summary>
    public Vector3 defaultStartOffset;

    public IReferenceFloatValue? playerZOffset;

    /// <summary>How far from the strip's middle a saved position may lie; 0 checks nothing.</summary>
    public float walkableHalfWidth;

    private Vector3 _defaultPlayerPosition;
    private PlayerController? _player;
    private Vector3 _prevPlayerPosition;
    private readonly Action _lateFrameGuard;

    public PlayerPositionManager() => _lateFrameGuard = GuardPosition;

    public event Action? StartPlayerPositionSet;

    public bool IsStartPlayerPositionSet { get; private set; }

    public Vector3 DefaultPlayerPosition => _defaultPlayerPosition;

    public Vector3 LastPlayerPosition
    {
        get => lastPlayerPosition.GetValue();
        set => lastPlayerPosition.SetValue(value);
    }

    public Vector3 PlayerPosition => _player is { IsDestroyed: false } ? _player.Position : _prevPlayerPosition;

    public void Initialize(TransformBehaviour playerController) => Initialize((PlayerController)playerController);

    public void Initialize(PlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        _player = player;
        if (AppLifetime.IsFirstLaunch)
        {
            var start = defaultStartOffset;
            start.Z += playerZOffset?.GetValue() ?? 0f;
            MoveKinematic(start);
        }

        _defaultPlayerPosition = player.Position;
        _prevPlayerPosition = _defaultPlayerPosition;
        EngineEvents.LateTick -= _lateFrameGuard;
        EngineEvents.LateTick += _lateFrameGuard;
    }

    public IEnumerator RestoreSavedPosition(IGameDataCallback? chunkGenerationManager)
    {
        var position = ValidatePosition(LastPlayerPosition);
        LastPlayerPosition = position;
        if (_player is not null)
        {
            if (_player.PlayerRigidbody is { } body)
            {
                body.Position = position;
            }

            _player.Position = position;
        }

        if (gameData?.GameCamera is GameCamera camera)
        {
            yield return camera.OnTargetTeleported();
        }

        _prevPlayerPosition = PlayerPosition;
        IsStartPlayerPositionSet = true;
        startPlayerPositionSet.Invoke();
        StartPlayerPositionSet?.Invoke();
    }

    /// <summary>The saved position when it is finite, on the strip and not too far behind home; home otherwise.</summary>
    public Vector3 ValidatePosition(Vector3 position)
    {
        if (gameData is { IsUpdateFromLastVersion: true } && gameData.PrevAppVersion == default)
        {
            return _defaultPlayerPosition;
        }

        var home = gameData?.GetCustomData<IZoneData>()?.HomeTeleportPosition ?? Vector3.Zero;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            Log.Error($"Invalid Player Saved Position : {position}, Resetting To Home Position");
            return home;
        }

        // A position beside the strip, saved before its edges were walled, would start the player in the void.
        if (walkableHalfWidth > 0f && MathF.Abs(position.X) > walkableHalfWidth)
        {
            Log.Warning($"Prefs: the stored position {position} of '{lastPlayerPosition.prefsKey?.GetValue()}' lies beside the strip; the player starts at home.");
            return home;
        }

        if (home.Z > position.Z + (playerSettings?.MaxNegativeZOffsetFromTeleportPosition ?? 0f))
        {
            Log.Error($"Invalid Player Saved Position. Located In Different Zone  : {position}, Resetting To Home Position");
            return home;
        }

        // The player cannot walk further from home than past the current zone and the next one.
        if (treeFieldsSettings is { } fields)
        {
            var reach = 2f * fields.FieldsInZoneCount * fields.FieldLengthRange.Y;
            if (position.Z - home.Z > reach || MathF.Abs(position.X - home.X) > reach || MathF.Abs(position.Y - home.Y) > reach)
            {
                Log.Warning($"Prefs: the stored position {position} of '{lastPlayerPosition.prefsKey?.GetValue()}' lies more than {reach} from home; the player starts at home.");
                return home;
            }
        }

        return position;
    }

    /// <summary>Stores the current position as the saved one.</summary>
    public void SavePrefs() => LastPlayerPosition = PlayerPosition;

    /// <summary>Stops guarding the live position.</summary>
    public void Dispose()
    {
        EngineEvents.LateTick -= _lateFrameGuard;
        _player = null;
        IsStartPlayerPositionSet = false;
    }

    private void GuardPosition()
    {
        if (_player is not { IsDestroyed: false })
        {
            return;
        }

        var position = _player.Position;
        if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z))
        {
            _prevPlayerPosition = position;
        }
        else
        {
            MoveKinematic(_prevPlayerPosition);
        }
    }

    private void MoveKinematic(Vector3 position)
    {
        var body = _player!.PlayerRigidbody;
        var wasKinematic = body?.IsKinematic ?? false;
        body?.IsKinematic = true;
        _player.Position = position;
        PhysicsWorld.Current.SyncTransforms();
        body?.IsKinematic = wasKinematic;
    }
}
