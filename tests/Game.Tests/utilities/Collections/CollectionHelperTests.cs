/*
 * Covers the small collection helpers: hash folding, random picks, lazy views, identity search,
 * set filling, array copies and line simplification. Most tests stand alone and pin down edge
 * behaviour, such as the exact exception type for empty input or what a target holds after a
 * failed copy. Only the random picks made without a generator create an engine runtime.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Utilities.Collections;

namespace Fernhollow.Game.Tests.Utilities.Collections;

public sealed class CollectionHelperTests
{
    /// <summary>
    /// Each step multiplies by 397 and XORs the next element's hash: 1 * 397 ^ 2 = 399, then 399 *
    /// 397 = 158403 and ^ 3 gives 158400. The fourth row overflows and wraps to a negative number
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, 5)]
    [InlineData(new[] { 1, 2 }, 399)]
    [InlineData(new[] { 1, 2, 3 }, 158400)]
    [InlineData(new[] { 10000000, 1 }, -324967295)]
    [InlineData(new[] { -1, 0 }, -397)]
    public void Hash_codes_fold_with_397(int[] values, int expected)
    {
        // The array, the lazy sequence and the boxed object array take different overloads that
        // must agree.
        Assert.Equal(expected, HashCodeUtils.GenerateHashCode(values));
        Assert.Equal(expected, HashCodeUtils.GenerateHashCode(values.Select(v => v)));
        Assert.Equal(expected, HashCodeUtils.GenerateHashCode(values.Cast<object>().ToArray()));
    }

    [Fact]
    public void Hash_codes_of_nothing_fail()
    {
        // The failure depends on the overload: an empty int array is an ArgumentException, an
        // empty sequence or object array an InvalidOperationException. Assert.Throws accepts only
        // the exact type.
        Assert.Throws<ArgumentException>(() => HashCodeUtils.GenerateHashCode(Array.Empty<int>()));
        Assert.Throws<InvalidOperationException>(() => HashCodeUtils.GenerateHashCode(Enumerable.Empty<int>()));
        Assert.Throws<InvalidOperationException>(() => HashCodeUtils.GenerateHashCode(Array.Empty<object>()));
        Assert.Throws<NullReferenceException>(() => HashCodeUtils.GenerateHashCode(new object[] { 1, null! }));
    }

    [Fact]
    public void Random_elements_come_from_the_collection()
    {
        using var runtime = new EngineRuntime();

        Assert.Equal("only", new List<string> { "only" }.Random());
        Assert.Equal(KeyValuePair.Create(1, "one"), new Dictionary<int, string> { [1] = "one" }.Random());
        // An empty list fails with a range error, while other empty sequences and dictionaries
        // report an invalid operation.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().Random());
        Assert.Throws<InvalidOperationException>(() => Enumerable.Empty<int>().Random());
        Assert.Throws<InvalidOperationException>(() => new Dictionary<int, int>().Random());
    }

    [Fact]
    public void Seeded_random_elements_repeat()
    {
        var list = new List<int> { 1, 2, 3, 4, 5, 6 };
        var a = new Random(11);
        var b = new Random(11);

        var first = Enumerable.Range(0, 10).Select(_ => list.Random(a)).ToArray();
        var second = Enumerable.Range(0, 10).Select(_ => list.Random(b)).ToArray();

        Assert.Equal(first, second);
        // Both generators have made the same ten picks by now, so they are still in step and the
        // filtered sequence must yield the same element from each.
        Assert.Equal(list.Where(i => i > 0).Random(a), list.Where(i => i > 0).Random(b));
    }

    [Fact]
    public void Single_values_and_reversed_views_are_lazy_and_repeatable()
    {
        var single = EnumerableUtils.ToEnumerable<string?>(null);
        var source = new List<char> { 'a', 'b', 'c' };
        var reversed = EnumerableUtils.Reversed(source);
        // Added after the view was made, yet it comes out first, because the source is read only
        // on enumeration.
        source.Add('d');

        Assert.Equal([null, null], single.Concat(single));
        Assert.Equal(['d', 'c', 'b', 'a'], reversed);
    }

    [Fact]
    public void Index_of_finds_objects_by_identity()
    {
        var a = new Version(1, 0);
        // Version compares by value, so an ordinary equality search would find this one. The
        // helpers give -1 for it, though ints are still found by value.
        var equal = new Version(1, 0);

        Assert.Equal(0, EnumerableUtils.IndexOf(new[] { a }, a));
        Assert.Equal(-1, EnumerableUtils.IndexOf(new[] { a }, equal));
        Assert.Equal(-1, ArrayUtils.IndexOf(new[] { a }, equal));
        Assert.Equal(1, ArrayUtils.IndexOf(new[] { 4, 5 }, 5));
    }

    [Fact]
    public void Sets_gain_only_what_they_lack()
    {
        var set = new HashSet<char> { 'b' };

        set.AddRange(['a', 'a', 'b']);

        Assert.Equal(['a', 'b'], set.Order());
        Assert.Equal([1, 2], HashSetUtils.ToHashSet([1, 2, 1]).Order());
    }

    [Fact]
    public void Copying_into_an_array_fills_from_the_start()
    {
        using var log = LogCapture.Start();
        var target = new[] { 7, 7, 7 };
        var small = new int[2];

        Assert.Same(target, new[] { 1, 2 }.ToArray(target));
        // Only the first two slots are written; the third keeps its 7 and the mismatch is logged
        // as a warning.
        Assert.Equal([1, 2, 7], target);
        Assert.True(log.Contains(LogLevel.Warning, "Array is larger than source. Source length: 2, array length: 3."));
        Assert.Equal("Array is null or empty.", Assert.Throws<ArgumentException>(() => new[] { 1 }.ToArray(Array.Empty<int>())).Message);
        Assert.Throws<IndexOutOfRangeException>(() => new[] { 1, 2, 3, 4 }.ToArray(small));
        // The copy fails only when it runs past the end, so the two slots already filled stay
        // filled.
        Assert.Equal([1, 2], small);

        target.SetToAll(0);
        Assert.Equal([0, 0, 0], target);
    }

    [Fact]
    public void Simplifying_keeps_the_ends_and_the_far_points()
    {
        // The second point lies 0.01 off the line between its neighbours, under the 0.1 tolerance,
        // and is dropped. The peak at (3, 2) keeps the point before it far from any straight
        // shortcut.
        var line = new List<Vector3> { new(0f, 0f, 0f), new(1f, 0.01f, 0f), new(2f, 0f, 0f), new(3f, 2f, 0f), new(4f, 0f, 0f) };
        var copy = line.ToList();

        var fromSequence = copy.AsEnumerable().Simplify(0.1f);

        // The list overload edits the list and returns it, while the sequence overload above
        // leaves its five-point source as it was.
        Assert.Same(line, line.Simplify(0.1f));
        Assert.Equal([new(0f, 0f, 0f), new(2f, 0f, 0f), new(3f, 2f, 0f), new(4f, 0f, 0f)], line);
        Assert.Equal(line, fromSequence);
        Assert.Equal(5, copy.Count);
    }
}
