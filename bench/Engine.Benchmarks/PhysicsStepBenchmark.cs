using System.Diagnostics;
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Engine.Benchmarks;

/// <summary>
/// The densest forest the game builds: 600 static tree capsules on the strip's ground, 300 falling tree parts and
/// 40 triggers sweeping through the trees. Reports the cost of one physics step while the parts fall and settle,
/// once they rest, and the bytes a resting step allocates; then, with the parts at rest, the cost of the queries
/// the auto-player and the game make: a level ray from a walker towards a tree, and a sphere overlap around it.
/// </summary>
public sealed class PhysicsStepBenchmark
{
    private const int Trees = 600;
    private const int Parts = 300;
    private const int Triggers = 40;
    private const float Step = 0.02f;
    private const int Queries = 2000;

    private readonly List<Transform> _triggers = [];
    private readonly List<Vector3> _treePositions = [];
    private readonly Collider[] _found = new Collider[16];
    private float _time;

    public static void Run()
    {
        // The first pass only warms the code up.
        new PhysicsStepBenchmark().Measure(report: false);
        new PhysicsStepBenchmark().Measure(report: true);
    }

    private void Measure(bool report)
    {
        using var runtime = new EngineRuntime(new EngineRuntimeOptions { Seed = 7 });
        Build(runtime);
        runtime.Tick(Step);

        var settling = TimeSteps(runtime, 250);
        TimeSteps(runtime, 250);
        var resting = TimeSteps(runtime, 250);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            StepOnce(runtime);
        }

        var bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
        var world = runtime.GetOrAddSystem<PhysicsWorld>();
        var rays = TimeQueries(i => RayAtTree(world, i));
        var overlaps = TimeQueries(i => OverlapAtTree(world, i));
        if (!report)
        {
            return;
        }

        Console.WriteLine($"Physics step, {Trees} static trees, {Parts} dynamic parts, {Triggers} moving triggers:");
        Console.WriteLine($"  parts falling and settling: {settling.Mean:F3} ms mean, {settling.Median:F3} ms median, {settling.Worst:F3} ms worst");
        Console.WriteLine($"  parts at rest:              {resting.Mean:F3} ms mean, {resting.Median:F3} ms median, {resting.Worst:F3} ms worst");
        Console.WriteLine($"  allocated per resting step: {bytesPerStep:F0} bytes");
        Console.WriteLine($"  ray from a walker to a tree: {rays.Median * 1000:F2} µs median, {rays.Mean * 1000:F2} µs mean");
        Console.WriteLine($"  sphere overlap at a tree:    {overlaps.Median * 1000:F2} µs median, {overlaps.Mean * 1000:F2} µs mean");
    }

    /// <summary>A level ray from 3 m beside a tree, at chest height, towards its trunk, as the auto-player casts.</summary>
    private bool RayAtTree(PhysicsWorld world, int i)
    {
        var tree = _treePositions[i % _treePositions.Count];
        var from = new Vector3(tree.X - 3f, 1f, tree.Z - 0.2f);
        return world.Raycast(from, new Vector3(tree.X, 1f, tree.Z) - from, out _);
    }

    private bool OverlapAtTree(PhysicsWorld world, int i)
    {
        var tree = _treePositions[i % _treePositions.Count];
        return world.OverlapSphere(new Vector3(tree.X + 0.5f, 1f, tree.Z), 1.5f, _found) > 0;
    }

    /// <summary>Times the query in batches of 100 and reports the per-query cost of the batches.</summary>
    private static (double Mean, double Median) TimeQueries(Func<int, bool> query)
    {
        var batches = new double[Queries / 100];
        var watch = new Stopwatch();
        for (var b = 0; b < batches.Length; b++)
        {
            watch.Restart();
            for (var i = 0; i < 100; i++)
            {
                query((b * 100) + i);
            }

            watch.Stop();
            batches[b] = watch.Elapsed.TotalMilliseconds / 100;
        }

        Array.Sort(batches);
        return (batches.Average(), batches[batches.Length / 2]);
    }

    private void Build(EngineRuntime runtime)
    {
        var random = new Random(7);
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 400f);

        for (var i = 0; i < Trees; i++)
        {
            var tree = new SceneObject("tree");
            tree.Transform.Position = new Vector3(Spread(random, 50f), 1.9f, Spread(random, 380f));
            _treePositions.Add(tree.Transform.Position);
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.Radius = 0.4f;
            trunk.Height = 3.8f;
        }

        for (var i = 0; i < Parts; i++)
        {
            var part = new SceneObject("part");
            part.Transform.Position = new Vector3(Spread(random, 50f), 1f + (random.NextSingle() * 5f), Spread(random, 380f));
            part.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, 0f);
            part.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.3f, 0.8f);
            part.AddComponent<RigidBody>().Mass = 2f;
        }

        for (var i = 0; i < Triggers; i++)
        {
            var trigger = new SceneObject("trigger");
            trigger.Transform.Position = new Vector3(Spread(random, 50f), 1f, Spread(random, 380f));
            var sphere = trigger.AddComponent<SphereCollider>();
            sphere.Radius = 1.5f;
            sphere.IsTrigger = true;
            _triggers.Add(trigger.Transform);
        }

        runtime.GetOrAddSystem<PhysicsWorld>();
    }

    private (double Mean, double Median, double Worst) TimeSteps(EngineRuntime runtime, int count)
    {
        var samples = new double[count];
        var watch = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            watch.Restart();
            StepOnce(runtime);
            watch.Stop();
            samples[i] = watch.Elapsed.TotalMilliseconds;
        }

        Array.Sort(samples);
        return (samples.Average(), samples[count / 2], samples[^1]);
    }

    private void StepOnce(EngineRuntime runtime)
    {
        // The triggers sweep to and fro like swinging weapons and aura rings.
        _time += Step;
        var offset = new Vector3(MathF.Sin(_time * 3f) * Step * 2f, 0f, 0f);
        for (var i = 0; i < _triggers.Count; i++)
        {
            _triggers[i].Position += offset;
        }

        runtime.Tick(Step);
    }

    private static float Spread(Random random, float width) => (random.NextSingle() - 0.5f) * width;
}
