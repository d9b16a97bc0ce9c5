/*
 * Covers small engine extensions: a list whose items expire, sign-keeping clamps, layer mask
 * tests, a child search by layer and a self-creating singleton. The tests that need the engine
 * create a runtime first and dispose of it at the end. Time moves only when a test ticks that
 * runtime, so expiry is checked at exact moments without waiting.
 */
using Addons.Extensions;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;

namespace Fernhollow.Game.Tests.Addons;

public sealed class ExtensionTests
{
    // Timers made ahead (none, fewer than the items, more) serve items as those made for them would.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void Memorized_items_forget_themselves_on_scaled_time(int reserved)
    {
        using var runtime = new EngineRuntime();
        using var memory = new TemporalMemorizer<int>();
        memory.Reserve(reserved);
        Assert.Empty(memory);

        // The same value is held twice with separate timers, an infinite time keeps its item for
        // good, and zero or negative times store nothing.
        memory.Memorize(4, 1f);
        memory.Memorize(4, 5f);
        memory.Memorize(9, float.PositiveInfinity);
        memory.Memorize(8, 0f);
        memory.Memorize(8, -1f);
        Assert.Equal([4, 4, 9], memory);

        Tick(runtime, 1.25f);
        Assert.Equal([4, 9], memory);
        // With the 1.25 s before, 5.25 s have passed, so the second 4 expires as well.
        Tick(runtime, 4f);
        Assert.Equal([9], memory);

        // Timers that ran out serve the next items.
        memory.Memorize(6, 2f);
        // The shortest time sits between the two sixes, so expiry must follow each timer and not
        // the order of adding: 7 goes after 1 s, one 6 after 2 s and the other after 3 s.
        memory.Memorize(7, 1f);
        memory.Memorize(6, 3f);
        Tick(runtime, 1.25f);
        Assert.Equal([9, 6, 6], memory);
        Tick(runtime, 1f);
        Assert.Equal([9, 6], memory);
        Tick(runtime, 1f);
        Assert.Equal([9], memory);
    }

    [Fact]
    public void Clearing_stops_the_timers()
    {
        using var runtime = new EngineRuntime();
        var memory = new TemporalMemorizer<string>(["kept"]);
        memory.Memorize("a", 1f);

        memory.Clear();
        // Add gives the item no timer. If the cleared timer for the equal text were still running,
        // it would remove this one after a second.
        memory.Add("a");
        Tick(runtime, 2f);

        Assert.Equal(["a"], memory);
        Assert.Equal(0, runtime.Routines.RunningCount);

        // A stopped timer serves the next item and forgets only that one.
        memory.Memorize("b", 1f);
        Tick(runtime, 2f);
        Assert.Equal(["a"], memory);
    }

    [Theory]
    [InlineData(-0.5f, 1f, 3f, -1f)]
    [InlineData(10f, 1f, 3f, 3f)]
    [InlineData(2f, 1f, 3f, 2f)]
    public void Magnitudes_clamp_keeping_the_sign(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, value.ClampMagnitude(min, max));
        // With a maximum alone, clamping a negated value must equal negating the clamped one.
        Assert.Equal(-value.ClampMagnitude(max), (-value).ClampMagnitude(max));
    }

    [Theory]
    [InlineData(0b10, 33, true)]
    [InlineData(0b10, 1, true)]
    [InlineData(0b10, 0, false)]
    [InlineData(-1, 31, true)]
    [InlineData(0, 32, false)]
    public void Layers_are_tested_modulo_32(int mask, int layer, bool expected)
    {
        // Layer 33 wraps to bit 1, which 0b10 has set. A mask of -1 has all bits set, so layer 31,
        // the sign bit, matches too.
        Assert.Equal(expected, mask.IsInMask(layer));
    }

    [Fact]
    public void Children_are_found_by_layer_depth_first()
    {
        using var runtime = new EngineRuntime();
        var root = new SceneObject("root");
        var a = root.CreateChild("a");
        a.Layer = 3;
        var a1 = a.CreateChild("a1");
        a1.Layer = 3;
        var b = root.CreateChild("b");
        var b1 = b.CreateChild("b1");
        // Its parent b is not on layer 3, so finding b1 proves that the nested search goes on
        // below children that do not match.
        b1.Layer = 3;
        var direct = new List<Transform>();
        var nested = new List<Transform>();

        root.Transform.FindChildrenByLayerMask(1 << 3, direct, nested: false);
        root.Transform.FindChildrenByLayerMask(1 << 3, nested, nested: true);

        Assert.Equal(["a"], direct.Select(t => t.SceneObject.Name));
        Assert.Equal(["a", "a1", "b1"], nested.Select(t => t.SceneObject.Name));
    }

    [Fact]
    public void A_singleton_is_made_once_and_not_again_after_it_is_destroyed()
    {
        using var runtime = new EngineRuntime();

        var first = Lonely.Instance;

        Assert.NotNull(first);
        Assert.Equal("(singleton) " + typeof(Lonely).FullName, first.SceneObject.Name);
        Assert.Same(first, Lonely.Instance);
        // Destroying the object must not make the next access build a replacement; it yields null
        // instead.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Lonely.Instance);
    }

    private static void Tick(EngineRuntime runtime, float seconds)
    {
        // Quarter seconds are exact in binary, so the sum does not drift: 1.25 s is five ticks.
        for (var t = 0f; t < seconds; t += 0.25f)
        {
            runtime.Tick(0.25f);
        }
    }

    private sealed class Lonely : BehaviourSingleton<Lonely>
    {
    }
}
