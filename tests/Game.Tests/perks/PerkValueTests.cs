/*
 * Checks PerkValue and the addition behind it. A value has both a text and a typed side: the tests
 * set one and read the other, with the log captured to see whether unreadable text was reported.
 * The + and * operators and PerkUtils.Add are then tried on matching, mixed and missing operands,
 * and on types without an adder of their own. An addition that cannot be done logs an error and
 * returns the first operand.
 */
using Fernhollow.Engine.Logging;
using FernhollowGame.Perks;
using FernhollowGame.Perks.Core.Data;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerkValueTests : IDisposable
{
    private readonly LogCapture _log = LogCapture.Start();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Each case gives the value, its typed reading and the text it writes back. Numbers come back
    /// in normal form, so "1.50" becomes "1.5" and "2.5e3" becomes "2500", while a string keeps its
    /// spaces and angle brackets.
    /// </summary>
    public static TheoryData<PerkValue, object, string> ReadTexts => new()
    {
        { new PerkValue<int>("v", "-12"), -12, "-12" },
        { new PerkValue<int>("v", "+7"), 7, "7" },
        { new PerkValue<float>("v", "1.50"), 1.5f, "1.5" },
        { new PerkValue<float>("v", "0.1"), 0.1f, "0.1" },
        { new PerkValue<double>("v", "2.5e3"), 2500d, "2500" },
        { new PerkValue<bool>("v", "true"), true, "True" },
        { new PerkValue<bool>("v", "FALSE"), false, "False" },
        { new PerkValue<string>("v", " a <b> "), " a <b> ", " a <b> " },
    };

    [Theory]
    [MemberData(nameof(ReadTexts))]
    public void Text_is_read_invariantly_and_written_back_in_its_normal_form(PerkValue value, object expected, string text)
    {
        Assert.Equal(expected, ((IPerkValue)value).Value);
        Assert.Equal(text, value.StringValue);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The float "1,5" has to fail: with the comma taken as a group separator it would read as 15.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), "abc", 0)]
    [InlineData(typeof(int), "1.5", 0)]
    [InlineData(typeof(float), "1,5", 0f)]
    [InlineData(typeof(bool), "yes", false)]
    public void Unreadable_text_is_logged_keeps_the_default_and_stays_as_it_was(Type type, string text, object expected)
    {
        var value = PerkValueTypes.Create(type, "v", text);

        Assert.Equal(expected, ((IPerkValue)value).Value);
        Assert.Equal(text, value.StringValue);
        // One error in all, although both the value and the text have been read by now.
        Assert.Single(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Writing_the_value_re_renders_the_text_and_a_missing_text_reads_as_empty()
    {
        // Setting the value replaces the text, so "1" becomes "0.25", and ApplyValue then returns
        // that text with the held type.
        var value = new PerkValue<double>("v", "1");
        ((IPerkValue)value).Value = 0.25;
        var noText = new PerkValue<string>("v", null);

        Assert.Equal("0.25", value.StringValue);
        Assert.Equal(string.Empty, noText.GetValueString());
        Assert.Equal((null, typeof(string)), noText.ApplyValue());
        Assert.Equal(("0.25", typeof(double)), value.ApplyValue());
        // The untyped setter casts and does not parse, so a string given to a double throws.
        Assert.Throws<InvalidCastException>(() => ((IPerkValue)value).Value = "text");
    }

    /// <summary>
    /// Numbers are summed, strings are joined, and two booleans give True when one of them is True.
    /// </summary>
    public static TheoryData<PerkValue, PerkValue, string, string, string> Sums => new()
    {
        { new PerkValue<int>("a", "3"), new PerkValue<int>("b", "4"), "7", "3", "4" },
        { new PerkValue<float>("a", "0.5"), new PerkValue<float>("b", "0.25"), "0.75", "0.5", "0.25" },
        { new PerkValue<double>("a", "1.5"), new PerkValue<double>("b", "2"), "3.5", "1.5", "2" },
        { new PerkValue<bool>("a", "False"), new PerkValue<bool>("b", "True"), "True", "False", "True" },
        { new PerkValue<bool>("a", "False"), new PerkValue<bool>("b", "False"), "False", "False", "False" },
        { new PerkValue<string>("a", "ab"), new PerkValue<string>("b", "cd"), "abcd", "ab", "cd" },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Addition_makes_a_new_value_labelled_as_the_first_and_leaves_both_operands(
        PerkValue first, PerkValue second, string sum, string firstAfter, string secondAfter)
    {
        // Set on the first operand to show that the sum takes its label but not this flag.
        first.additive = true;

        var result = first + second;

        Assert.NotNull(result);
        Assert.NotSame(first, result);
        Assert.NotSame(second, result);
        Assert.Equal(sum, result.StringValue);
        Assert.Equal("a", result.labelName);
        Assert.False(result.additive);
        Assert.Equal(first.ValueType, result.ValueType);
        Assert.Equal(firstAfter, first.StringValue);
        Assert.Equal(secondAfter, second.StringValue);
    }

    [Fact]
    public void Values_of_different_types_are_logged_and_give_the_first_operand()
    {
        var integer = new PerkValue<int>("a", "3");

        var result = PerkUtils.Add(integer, new PerkValue<float>("b", "1.5"));

        // The first operand itself comes back, still 3, and nothing is converted to float.
        Assert.Same(integer, result);
        Assert.Equal("3", integer.StringValue);
        Assert.Contains("Perk values has different types, type 1: Int32, type 2: Single", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_missing_operand_gives_the_other_one()
    {
        var value = new PerkValue<int>("a", "3");

        Assert.Same(value, PerkUtils.Add(null, value));
        Assert.Same(value, PerkUtils.Add(value, null));
        Assert.Null(PerkUtils.Add(null, null));
    }

    /// <summary>
    /// Zero or fewer terms give null and not a value of 0, while 3 terms of 5 give 5 + 5 + 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(2, "10")]
    [InlineData(3, "15")]
    public void Multiplying_sums_that_many_terms(int times, string? expected)
    {
        var value = new PerkValue<int>("a", "5");

        Assert.Equal(expected, (value * times)?.StringValue);
        Assert.Equal("5", value.StringValue);
    }

    [Fact]
    public void Multiplying_by_one_gives_the_value_itself()
    {
        var value = new PerkValue<int>("a", "5");

        // No copy is made for one term, so a later change to the product would change the value
        // too.
        Assert.Same(value, value * 1);
    }

    [Fact]
    public void Types_without_an_own_adder_use_their_addition_operator_or_are_logged()
    {
        var sum = new PerkValue<long>("a", "2") + new PerkValue<long>("b", "3");
        // DateTime has no operator that adds two dates, so the fallback logs an error and hands
        // back the first operand, whereas the longs above are summed through their own operator
        // with an info message.
        var noAddition = new PerkValue<DateTime>("a", "2024-01-01");

        var unchanged = noAddition + new PerkValue<DateTime>("b", "2024-01-02");

        Assert.Equal(5L, ((IPerkValue)sum!).Value);
        Assert.Equal("5", sum.StringValue);
        Assert.Contains("Try add perks dynamic, type Int64.", _log.Messages(LogLevel.Info));
        Assert.Same(noAddition, unchanged);
        Assert.Single(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_registered_adders_cover_the_five_value_types_and_others_fall_back()
    {
        Assert.Equal([typeof(int), typeof(float), typeof(double), typeof(bool), typeof(string)], PerkUtils.AllowedTypes);
        Assert.IsType<PerkAdderFloat>(PerkUtils.GetPerkAdder(typeof(float)));
        Assert.IsType<DynamicPerkAdder>(PerkUtils.GetPerkAdder(typeof(long)));
    }
}
