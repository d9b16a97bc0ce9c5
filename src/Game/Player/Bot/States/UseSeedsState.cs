/*
 * Asks the selector for a tree at the player's position every clickRate while seeds remain. A seed
 * is spent only when the selector calls OnTreeSpawned, which also restarts the timeout. The state
 * ends when the seeds run out or no tree has spawned for maxTimeoutTime.
 */
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Override;

namespace FernhollowGame.Player.Bot.States;

/// <summary>Plants the bonus seeds one by one near the player while they last.</summary>
public sealed class UseSeedsState : State
{
    public OverrideTreeSelector? overrideTreeSelector;

    public BonusData? bonusData;

    public float clickRate;

    public float maxTimeoutTime;

    [NonSerialized]
    public float lastClickTime;

    [NonSerialized]
    public float lastTreeSpawnTime;

    private readonly Action _onTreeSpawned;

    /// <summary>
    /// One delegate is kept for the state's life, rather than a new one for each request.
    /// </summary>
    public UseSeedsState() => _onTreeSpawned = OnTreeSpawned;

    public override void Init()
    {
    }

    public override void Update()
    {
        if (CurrentStateTime - lastTreeSpawnTime > maxTimeoutTime)
        {
            ToDefaultState(ReadsReasons ? string.Format("State timeout ({0:0.0}s)", maxTimeoutTime) : string.Empty);
            return;
        }

        if (bonusData is { BonusSeeds: > 0 })
        {
            if (CurrentStateTime - lastClickTime >= clickRate)
            {
                // Counts requests, not spawned trees, so a request without a spawn is repeated
                // after clickRate.
                lastClickTime = CurrentStateTime;
                overrideTreeSelector?.TryForceSpawnOverrideTree(PlayerPosition, _onTreeSpawned);
            }

            return;
        }

        ToDefaultState("No available seeds");
    }

    private void OnTreeSpawned()
    {
        lastTreeSpawnTime = CurrentStateTime;
        if (bonusData is not null)
        {
            bonusData.BonusSeeds--;
        }
    }
}
