/*
 * Checks how a chunk index and a position along it are turned into a tree field, with the distance
 * left to that field's end and the fraction already passed. The selector tests share a helper that
 * builds two fixed fields, 50 and 30 long, after which lengths are drawn from a seed. Two further
 * tests cover the parts beneath: the numbering of entries inside zones and the seeded random
 * sequence. The engine runtime lives as long as the test instance and is disposed after it.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Fields;

namespace Fernhollow.Game.Tests.World.Fields;

public sealed class TreesFieldSelectorTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A border belongs to the field that starts there: 49.5 is still field 0 with 0.5 left and
    /// 49.5 / 50 = 0.99 passed, while 50 is field 1 with all 30 ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 50f, 0f)]
    [InlineData(0.0005f, 0, 50f, 0f)]
    [InlineData(49.5f, 0, 0.5f, 0.99f)]
    [InlineData(50f, 1, 30f, 0f)]
    [InlineData(80f, 2, -1f, 0f)]
    public void Positions_map_to_the_field_that_starts_at_or_before_them(float position, int field, float distance, float inField)
    {
        var selector = Selector(1);

        Assert.True(selector.TryGetTreesField(0, position, out var found, out var toEnd, out var place));

        Assert.Equal(field, found.globalIndex);
        // The row at 80 lies past both fixed fields, where the length is random, so its distance
        // of -1 means that only the index is checked.
        if (distance >= 0f)
        {
            Assert.Equal(distance, toEnd, 3);
            Assert.Equal(inField, place, 3);
        }
    }

    [Theory]
    [InlineData(-1, 10f)]
    [InlineData(0, -0.01f)]
    public void Negative_indices_and_positions_before_the_start_have_no_field(int chunkIndex, float position) =>
        Assert.False(Selector(1).TryGetTreesField(chunkIndex, position, out _, out _, out _));

    [Fact]
    public void Generated_lengths_are_the_same_whatever_the_order_of_asking()
    {
        var inOrder = Selector(99);
        var farFirst = Selector(99);
        // Asking for 2000 first makes this selector work out the lengths up to there in one go,
        // while the other extends step by step.
        farFirst.TryGetTreesField(0, 2000f, out _, out _, out _);

        // A step of 7 is shorter than the shortest field, 30, so no field is passed over.
        for (var p = 0f; p < 2000f; p += 7f)
        {
            inOrder.TryGetTreesField(0, p, out var a, out var da, out _);
            farFirst.TryGetTreesField(0, p, out var b, out var db, out _);
            Assert.Equal(a.globalIndex, b.globalIndex);
            Assert.Equal(da, db);
        }
    }

    [Fact]
    public void Zoned_entries_are_numbered_within_their_zone()
    {
        var setting = new TreesZoneSettings { fieldsInZone = 3, treesFields = [.. Enumerable.Range(0, 7).Select(_ => new TreesFieldView())] };

        setting.OnValueChanged();

        // With three fields to a zone, entry i gets index i % 3 and zone i / 3, so the seventh
        // entry opens zone 2 at index 0.
        Assert.Equal(
            [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (0, 2)],
            setting.treesFields.Select(v => (v.index, v.zoneIndex)));
    }

    [Fact]
    public void The_subtractive_generator_repeats_a_fixed_sequence_for_a_seed()
    {
        var first = new SubtractiveRandom(42);
        var second = new SubtractiveRandom(42);
        var other = new SubtractiveRandom(43);
        var a = Enumerable.Range(0, 100).Select(_ => first.NextInt()).ToArray();

        Assert.Equal(a, Enumerable.Range(0, 100).Select(_ => second.NextInt()));
        Assert.NotEqual(a, Enumerable.Range(0, 100).Select(_ => other.NextInt()));
        // The upper end is exclusive: int.MaxValue itself must not come out.
        Assert.All(a, v => Assert.InRange(v, 0, int.MaxValue - 1));
    }

    private static TreesFieldSelector Selector(int seed)
    {
        var fields = new TreeFieldsSettings { fieldLengthRange = new Vector2(60f, 90f) };
        fields.defaultSettings = new TreesZoneSettings
        {
            treesFields =
            [
                new TreesFieldView { useRandomLength = false, fieldLength = 50f },
                new TreesFieldView { useRandomLength = false, fieldLength = 30f },
            ],
        };
        return new TreesFieldSelector(new TreesGenerationSettings { treesGenerationSeed = seed }, fields);
    }
}
