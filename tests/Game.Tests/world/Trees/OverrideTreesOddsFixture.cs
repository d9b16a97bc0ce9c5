/*
 * Gives the override-tree tests a seeded engine runtime and a GameData that holds a player, an
 * inventory and a felled-trees record, each reduced to values a test can set. The constructor
 * registers the three with GameData, so a test changes them through the fixture while the code
 * under test finds them through GameData. CertainOdds supplies settings that leave nothing to
 * chance, and Run moves engine time on so that timed checks happen.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player;
using FernhollowGame.Shell.Data;

namespace Fernhollow.Game.Tests.World.Trees;

/// <summary>A runtime and a registry holding a player at the origin, the best unlocked tree type and the felled-trees record.</summary>
public sealed class OverrideTreesOddsFixture : IDisposable
{
    public OverrideTreesOddsFixture()
    {
        // Property initialisers run before this body, so the three entries already exist here.
        GameData = new GameData { customDatas = [Player, Inventory, Trees] };
        GameData.Initialize(null);
    }

    public EngineRuntime Runtime { get; } = new(new EngineRuntimeOptions { Seed = 5 });

    public StandingPlayer Player { get; } = new();

    public UnlockedTypes Inventory { get; } = new();

    public FelledTrees Trees { get; } = new();

    public GameData GameData { get; }

    /// <summary>Settings whose every draw arms a request, checked each second, long remembered, reaching 10 m and the last unlocked type.</summary>
    public static T CertainOdds<T>()
        where T : OverrideTreeSettings, new() => new()
    {
        // A start chance of 1 on a curve flat at 1 stays 1 at any recent count, so only the cap of
        // 5 can stop a draw.
        startProbability = 1f,
        spawnCurveNormalized = AnimationCurve.Flat(0f, 1f, 1f),
        maxSpawnAmountAtTheSameTime = 5,
        prevSpawnStayTime = 1000f,
        spawnCheckTime = 1f,
        maxDistanceFromPlayer = 10f,
        spawnOnLastTreeTypesAmount = 1,
    };

    public void Run(float seconds, float step = 0.25f)
    {
        // Ticks until the summed steps reach the duration: 1.5 s takes 6 ticks of 0.25 s, and 1.1
        // s rounds up to 5. The step must be above zero or the loop does not end.
        for (var t = 0f; t < seconds; t += step)
        {
            Runtime.Tick(step);
        }
    }

    public void Dispose() => Runtime.Dispose();

    public sealed class StandingPlayer : CustomData, IPlayerData
    {
        public Vector3 Position { get; set; }

        public Vector3 SellingTreesTravelStartPosition => Position;
    }

    public sealed class UnlockedTypes : CustomData, ITreeInventoryData
    {
        public int MaxUnlockedTreeType { get; set; } = 1;

        public event Action<int, float, bool>? TreesAmountChanged
        {
            add { }
            remove { }
        }

        public event Action<int, int>? TreeUnitsAdded
        {
            add { }
            remove { }
        }

        /// <summary>
        /// Types count from 1, so a highest type of 3 yields 1, 2 and 3, and 0 yields none.
        /// </summary>
        public IEnumerable<int> GetUnlockedTreeTypes() => Enumerable.Range(1, MaxUnlockedTreeType);

        public float GetTreesAmount(int treeTypeNumber) => 0f;
    }

    public sealed class FelledTrees : CustomData, ITreesData
    {
        public int DemolishedTreesAmount { get; set; }

        public bool IsSpawnedFirstBonusTree { get; set; }

        public IEnumerable<Tree> SpawnedTrees => [];

        public event Action<int>? TreeDemolished;

        public void OnFirstBonusTreeSpawned() => IsSpawnedFirstBonusTree = true;

        public int GetTreeZoneIndex(Tree tree) => 0;

        /// <summary>
        /// The count is raised before handlers run, so the first call passes 1; with no handler
        /// attached the argument is not evaluated and the count stays.
        /// </summary>
        public void Fell() => TreeDemolished?.Invoke(++DemolishedTreesAmount);
    }
}
