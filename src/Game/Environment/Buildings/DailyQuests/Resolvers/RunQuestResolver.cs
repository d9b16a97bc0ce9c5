using System.Numerics;
using Fernhollow.Engine.Timing;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Data;
using Utilities.Events;

namespace FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;

/// <summary>Counts one for every unit the player runs; slow drifting and teleports of a frame count at most one.</summary>
public sealed class RunQuestResolver : QuestResolver<RunQuest>
{
    /// <summary>Moving this many units a second or fewer is not running.</summary>
    public const float DeadDistancePerSecond = 1f;

    private readonly IPlayerData? _playerData;
    private Vector3 _prevPosition;
    private float _distance;
    private bool _started;

    /// <summary>Starts measuring once the player's saved position is restored; without player data, run quests never progress.</summary>
    public RunQuestResolver(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _playerData = gameData.GetCustomData<IPlayerData>();
        if (_playerData is null)
        {
            return;
        }

        if (_playerData.IsStartPlayerPositionSet)
        {
            Start();
        }

        _playerData.StartPlayerPositionSet += Start;
    }

    public override void Dispose()
    {
        if (_playerData is not null)
        {
            _playerData.StartPlayerPositionSet -= Start;
        }

        if (_started)
        {
            EngineEvents.LateTick -= OnLateTick;
            _started = false;
        }

        base.Dispose();
    }

    /// <summary>A later restore of the position measures from there, so the jump to it is not run.</summary>
    private void Start()
    {
        _prevPosition = _playerData!.Position;
        if (!_started)
        {
            _started = true;
            EngineEvents.LateTick += OnLateTick;
        }
    }

    private void OnLateTick()
    {
        var position = _playerData!.Position;
        var step = Vector3.Distance(_prevPosition, position);
        _prevPosition = position;
        if (step <= DeadDistancePerSecond * Time.DeltaTime)
        {
            return;
        }

        // One frame counts at most one unit, and what is left over is dropped, so a teleport is not a run.
        _distance += step;
        if (_distance >= 1f)
        {
            AddProgress(1);
            _distance = 0f;
        }
    }
}
