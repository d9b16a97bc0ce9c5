/*
 * Measures the frame cost of 40 pets that share one transition table, together with the store that
 * tracks them. Measure builds the states, conditions and pets in code, without loading a game
 * scene, then runs 200 unmeasured frames and 2000 measured ones. Ticks drives both halves of a
 * frame: the runtime first, then the store.
 */
using System.Diagnostics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Pets;
using static Fernhollow.StateMachine.Assets.TransitionTableSO;

namespace Fernhollow.Game.Benchmarks;

/// <summary>
/// The pets' share of a frame: many pets running one three-state machine whose conditions flip every few frames,
/// and the spawned-pets store following them; the cost and the allocations per frame.
/// </summary>
public static class PetsFrameBenchmark
{
    private const int Pets = 40;
    private const int Frames = 2000;

    public static void Run()
    {
        // A silent first pass, so the reported one runs on code that is already warmed up.
        Measure(report: false);
        Measure(report: true);
    }

    private static void Measure(bool report)
    {
        using var runtime = new EngineRuntime();
        var idle = new StateSO { Name = "idle", _actions = [new CountAction()] };
        var walk = new StateSO { Name = "walk", _actions = [new CountAction(), new CountAction()] };
        var sleep = new StateSO { Name = "sleep" };
        var even = new FrameParity { Name = "even" };
        // Despite their names, even and odd test the same thing, a frame count divisible by three.
        // They differ in that odd has result caching switched off.
        var odd = new FrameParity { Name = "odd", cacheResult = false };
        // The states form a ring, idle to walk to sleep and back to idle. Walk is left on a frame
        // not divisible by three, sleep on one that is.
        var table = new TransitionTableSO
        {
            Name = "pet",
            _transitions =
            [
                new(idle, walk, [new(Result.True, even, Operator.And), new(Result.False, odd, Operator.Or), new(Result.True, odd, Operator.And)]),
                new(walk, sleep, [new(Result.False, even, Operator.And)]),
                new(sleep, idle, [new(Result.True, odd, Operator.And)]),
            ],
        };
        var store = new SpawnedPetsData();
        store.Initialize();
        for (var i = 0; i < Pets; i++)
        {
            var body = new SceneObject("pet " + i);
            var pet = body.AddComponent<BenchPet>();
            pet.id = new(Guid.NewGuid());
            var machine = body.AddComponent<Fernhollow.StateMachine.StateMachine>();
            // The machine is off while its table is assigned, so that enabling it afterwards finds
            // the table in place.
            machine.Enabled = false;
            machine._transitionTableSO = table;
            machine.Enabled = true;
            store.TrackPet(pet.ID, pet);
        }

        Ticks(runtime, store, 200);
        // Taken after the 200 settling frames, so building the pets and their first updates do not
        // count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Ticks(runtime, store, Frames);
        watch.Stop();
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        if (report)
        {
            Console.WriteLine($"Pets frame ({Pets} machines and records): {watch.Elapsed.TotalMilliseconds / Frames:F4} ms, {bytes:F1} bytes allocated per frame");
        }
    }

    private static void Ticks(EngineRuntime runtime, SpawnedPetsData store, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Tick(1f / 60f);
            // The store is created by hand here, so the loop calls its LateTick itself, after the
            // runtime's tick as the name implies.
            store.LateTick();
        }
    }

    private sealed class BenchPet : Pet;

    private sealed class CountAction : StateActionSO<Counter>;

    private sealed class Counter : StateAction
    {
        private int _updates;

        /// <summary>
        /// Does next to nothing, so the figures reflect the machine's own overhead rather than the
        /// work of its actions.
        /// </summary>
        public override void OnUpdate() => _updates++;
    }

    private sealed class FrameParity : StateConditionSO<ParityCondition>;

    private sealed class ParityCondition : Condition
    {
        /// <summary>
        /// True on frames 3, 6 and 9 and false on the two between, which keeps the machines
        /// changing state.
        /// </summary>
        public override bool Statement() => Fernhollow.Engine.Timing.Time.FrameCount % 3 == 0;
    }
}
