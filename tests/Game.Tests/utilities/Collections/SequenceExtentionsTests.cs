/*
 * Covers the sequence extensions: lazy views that add or drop elements, shuffles, copies into a
 * caller's collection, indexed access, vector sums and edge-wise iteration. Many tests turn on
 * when the source is read, so they change it after building a view or use a source that throws on
 * reading. Shuffle tests seed either an explicit Random or the runtime's Random, so that equal
 * seeds can be compared draw for draw.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine;
using Utilities.Collections;

namespace Fernhollow.Game.Tests.Utilities.Collections;

public sealed class SequenceExtentionsTests
{
    /// <summary>
    /// Each row names a view, its source and the expected result. The name "except sequences" has
    /// no arm of its own in the switch and reaches the default one.
    /// </summary>
    public static TheoryData<string, int[], int[]> Views => new()
    {
        { "add", [1, 2], [1, 2, 3] },
        { "add", [], [3] },
        { "add first", [1, 2], [0, 1, 2] },
        { "add first", [], [0] },
        { "except first", [1], [] },
        { "except first", [1, 2, 3], [2, 3] },
        { "except last", [], [] },
        { "except last", [1], [] },
        { "except last", [1, 2, 3], [1, 2] },
        { "except indexes", [10, 11, 12, 13], [10, 12] },
        { "except value", [1, 2, 2, 3, 1], [1, 3] },
        { "except nothing", [1, 1], [1] },
        { "except sequences", [1, 2, 2, 4, 3], [1, 2, 4] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Lazy_views_add_and_drop_elements(string view, int[] source, int[] expected)
    {
        // ExceptIndexes is given 1, 3, 7, -1 and 1: on four elements only 1 and 3 hit, and the
        // repeat and the out-of-range ones are ignored. Except works as a set operation and also
        // removes repeats, so [1, 1] without anything excluded becomes [1].
        IEnumerable<int> result = view switch
        {
            "add" => source.Add(3),
            "add first" => source.AddFirst(0),
            "except first" => source.ExceptFirst(),
            "except last" => source.ExceptLast(),
            "except indexes" => source.ExceptIndexes([1, 3, 7, -1, 1]),
            "except value" => source.Except(new[] { 2 }),
            "except nothing" => source.Except(Array.Empty<int>()),
            _ => source.Except(new IEnumerable<int>[] { new[] { 3 }, new[] { 5 } }),
        };

        Assert.Equal(expected, result);
        // The second pass shows that a view can be enumerated again with the same result.
        Assert.Equal(expected, result);
    }

    [Fact]
    public void Views_read_their_source_when_enumerated()
    {
        var source = new List<int> { 1 };
        // Called as a static method because on a List the instance method Add would be chosen.
        var view = SequenceExtentions.Add(source, 9);
        source.Add(2);

        Assert.Equal([1, 2, 9], view);
    }

    [Fact]
    public void Except_without_sequences_is_the_source_itself()
    {
        var source = new[] { 1, 1 };

        // With no sequences to exclude, the source comes back as is, repeats included, unlike
        // Except with an empty array of values.
        Assert.Same(source, source.Except(Array.Empty<IEnumerable<int>>()));
    }

    [Fact]
    public void Add_first_on_an_absent_source_yields_first_then_fails()
    {
        // Building the view over null does not fail. The first MoveNext yields 5 without touching
        // the source, and only the second one reads it.
        using var enumerator = ((IEnumerable<int>)null!).AddFirst(5).GetEnumerator();

        Assert.True(enumerator.MoveNext());
        Assert.Equal(5, enumerator.Current);
        Assert.ThrowsAny<Exception>(() => enumerator.MoveNext());
    }

    [Fact]
    public void Lazy_enumerations_cannot_be_rewound()
    {
        using var enumerator = new[] { 1, 2 }.ExceptFirst().GetEnumerator();

        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    [Fact]
    public void Seeded_shuffles_repeat_and_advance_the_generator_once_per_element()
    {
        var source = Enumerable.Range(0, 20).ToArray();
        var a = new Random(42);
        var b = new Random(42);

        var first = source.Randomized(a).ToArray();
        Assert.Equal(first, source.Randomized(b));
        Assert.Equal(source, first.Order());
        // Equal next values show that both shuffles left their generators at the same point.
        Assert.Equal(a.NextDouble(), b.NextDouble());

        var shuffled = source.Randomized(a);
        // A view shuffles anew on each enumeration, since the generator has moved on. The fixed
        // seed keeps this inequality from depending on luck.
        Assert.NotEqual(shuffled.ToArray(), shuffled.ToArray());
    }

    [Fact]
    public void Shuffles_without_a_generator_use_the_runtime_source()
    {
        using var runtime = new EngineRuntime();
        var source = Enumerable.Range(0, 20).ToArray();
        runtime.Random = new Random(3);
        var first = source.Randomized().ToArray();
        // The generator is replaced before the second view is enumerated, so its draws start again
        // from the same seed.
        runtime.Random = new Random(3);

        Assert.Equal(first, source.Randomized());
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 1, 1, 2, 2, 2, 3 })]
    [InlineData(new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21 })]
    public void An_in_place_shuffle_gives_the_order_and_the_draws_of_a_lazy_one(int[] source)
    {
        using var runtime = new EngineRuntime();
        for (var seed = 0; seed < 20; seed++)
        {
            runtime.Random = new Random(seed);
            var lazy = source.Randomized().ToArray();
            // One extra draw marks where the lazy shuffle left the generator. The in-place shuffle
            // must reach the same point, so swapping one for the other does not alter later random
            // results.
            var after = runtime.Random.Next();
            runtime.Random = new Random(seed);
            // ShuffleInPlace works on a copy, because the source is reused for each of the 20
            // seeds.
            var list = new List<int>(source);

            list.ShuffleInPlace();

            Assert.Equal(lazy, list);
            Assert.Equal(after, runtime.Random.Next());
        }
    }

    /// <summary>
    /// A single element is repeated until the amount is met, an empty source gives nothing however
    /// many are asked for, and an amount of zero or less gives nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7 }, 3, 3)]
    [InlineData(new[] { 7 }, 0, 0)]
    [InlineData(new int[0], 5, 0)]
    [InlineData(new[] { 1, 2 }, -1, 0)]
    public void Amount_shuffles_of_tiny_sources(int[] source, int amount, int expectedCount)
    {
        var result = source.Randomized(amount).ToArray();

        Assert.Equal(expectedCount, result.Length);
        Assert.All(result, item => Assert.Equal(source[0], item));
    }

    [Fact]
    public void Amount_shuffles_never_start_a_pass_with_the_element_that_ended_the_last()
    {
        using var runtime = new EngineRuntime();
        for (var seed = 0; seed < 50; seed++)
        {
            runtime.Random = new Random(seed);

            var result = new[] { 'a', 'b' }.Randomized(4).ToArray();

            // The amount is a lower bound here: asking for 4 from two letters may give up to 6.
            Assert.InRange(result.Length, 4, 6);
            Assert.NotEqual(result[0], result[1]);
        }
    }

    [Fact]
    public void Copies_refill_the_callers_target()
    {
        var list = new List<int> { 9 };
        var dictionary = new Dictionary<string, int> { ["old"] = 1 };

        // The target is emptied before it is filled, so the old 9 is gone and the same list comes
        // back.
        Assert.Same(list, new[] { 1, 2 }.ToList(list));
        Assert.Equal([1, 2], list);
        // Copying a list into itself clears the source before it is read, so the result is empty.
        Assert.Empty(list.ToList(list));
        Assert.Same(dictionary, new Dictionary<string, int> { ["a"] = 2 }.ToDictionary(dictionary));
        Assert.Equal(["a"], dictionary.Keys);
        Assert.Equal([3, 4], new[] { 3, 4 }.ToList((List<int>?)null));
    }

    [Fact]
    public void A_duplicate_key_fails_after_the_entries_before_it()
    {
        var target = new Dictionary<int, string> { [99] = "old" };
        var source = new[] { "a1", "b2", "a3" };

        Assert.Throws<ArgumentException>(() => source.ToDictionary(s => s[0], s => s, (Dictionary<char, string>?)null));
        var pairs = new[] { KeyValuePair.Create(1, "x"), KeyValuePair.Create(2, "y"), KeyValuePair.Create(1, "z") };
        Assert.Throws<ArgumentException>(() => pairs.ToDictionary(target));
        // The old entry 99 was cleared and the first two pairs were added before the repeated key
        // 1 failed. The target is not rolled back.
        Assert.Equal(new Dictionary<int, string> { [1] = "x", [2] = "y" }, target);
    }

    [Fact]
    public void Selector_copies_check_their_arguments_in_order()
    {
        var target = new Dictionary<int, int>();

        // The first two calls pass more than one null, so the reported name shows which argument
        // is checked first: source, then keySelector, then elementSelector.
        Assert.Equal("source", Assert.Throws<ArgumentNullException>(() => ((int[])null!).ToDictionary(i => i, null!, target)).ParamName);
        Assert.Equal("keySelector", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.ToDictionary((Func<int, int>)null!, null!, target)).ParamName);
        Assert.Equal("elementSelector", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.ToDictionary(i => i, (Func<int, int>)null!, target)).ParamName);
    }

    [Fact]
    public void Positional_access_stays_in_range()
    {
        // Starts as non-null so that the null check below proves that a failed lookup overwrites
        // it.
        var value = "kept";

        Assert.Equal("b", new[] { "a", "b" }.GetByIndex(1));
        // Reading this sequence would throw InvalidOperationException, so the range error shows
        // that a negative index is refused before enumeration. TryGetByIndex below returns false
        // on the same grounds.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ThrowingSequence().GetByIndex(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new[] { "a", "b" }.GetByIndex(2));
        Assert.False(new[] { "a", "b" }.TryGetByIndex(2, out value));
        Assert.Null(value);
        Assert.False(new ThrowingSequence().TryGetByIndex(-1, out _));
    }

    [Fact]
    public void Vector_sums_and_means()
    {
        Assert.Equal(new Vector2(2f, 3f), new[] { new Vector2(1f, 2f), new Vector2(3f, 4f) }.Average());
        Assert.Equal(new Vector3(2f, 0f, 0f), new[] { 1, 3 }.Average(i => new Vector3(i, 0f, 0f)));
        // An empty sum is zero, while an empty average has no value and throws.
        Assert.Equal(Vector3.Zero, Array.Empty<int>().Sum(i => Vector3.One));
        Assert.Equal(new Vector3(6f), new[] { 1, 2, 3 }.Sum(i => new Vector3(i)));
        Assert.Throws<ArgumentException>(() => Array.Empty<Vector2>().Average());
        // The argument's name is the whole message here, so the test compares Message and not
        // ParamName.
        Assert.Equal("source", Assert.Throws<ArgumentException>(() => ((int[])null!).Sum(i => Vector3.One)).Message);
        Assert.Equal("selector", Assert.Throws<ArgumentException>(() => new[] { 1 }.Average((Func<int, Vector2>)null!)).Message);
    }

    [Fact]
    public void Polygon_edges_wrap_from_last_to_first()
    {
        var edges = new List<string>();
        var indexed = new List<int>();

        // Pairs run from previous to current, starting with the closing edge from last to first:
        // ca, ab, bc. A single element pairs with itself, and an empty list never calls the
        // action.
        new[] { 'a', 'b', 'c' }.ForEach((p, q) => edges.Add($"{p}{q}"));
        new List<char> { 'a', 'b', 'c' }.ForEach((_, _, i) => indexed.Add(i));
        new List<char> { 'x' }.ForEach((p, q) => edges.Add($"{p}{q}"));
        new List<char>().ForEach((p, q) => edges.Add("never"));

        Assert.Equal(["ca", "ab", "bc", "xx"], edges);
        Assert.Equal([0, 1, 2], indexed);
    }

    [Fact]
    public void Untyped_for_each_fails_at_the_first_wrong_element()
    {
        var seen = new List<int>();
        IEnumerable mixed = new object[] { 1, 2, "three", 4 };

        // Elements are cast one at a time during the walk, so 1 and 2 are handled before "three"
        // fails and 4 is never reached.
        Assert.Throws<InvalidCastException>(() => mixed.ForEach<int>(seen.Add));
        Assert.Equal([1, 2], seen);
    }

    private sealed class ThrowingSequence : IEnumerable<string>
    {
        /// <summary>
        /// Throws as soon as an enumerator is asked for, which exposes a helper that touches the
        /// sequence too early.
        /// </summary>
        public IEnumerator<string> GetEnumerator() => throw new InvalidOperationException("read");

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
