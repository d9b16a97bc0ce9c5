/*
 * Checks how MultipleBoolValues joins its conditions: And binds tighter than Or, so the list falls
 * into And groups and one wholly true group makes the result true. Combine builds the conditions
 * from a short pattern over CountingBool providers, whose read counts reveal what was skipped.
 */
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Providers;

public sealed class MultipleBoolValuesTests
{
    private static (MultipleBoolValues Values, CountingBool[] Providers) Combine(string pattern)
    {
        // "t&f|t" : each letter a condition (t true, f false), each sign the join to the next one.
        var values = new MultipleBoolValues();
        var providers = new List<CountingBool>();
        for (var i = 0; i < pattern.Length; i += 2)
        {
            var provider = new CountingBool(pattern[i] == 't');
            providers.Add(provider);
            // A sign after the last letter is still stored, so "f|" shows that a join with no next
            // condition changes nothing.
            var join = i + 1 < pattern.Length && pattern[i + 1] == '|' ? SumConditionsType.Or : SumConditionsType.And;
            values.conditions.Add(new ReferenceCondition { value = provider, sumConditionsType = join });
        }

        return (values, providers.ToArray());
    }

    /// <summary>
    /// In "t&amp;f|f&amp;t|t" the first group fails at its second condition, the next fails at once
    /// and skips its t, and the last decides: reads 1,1,1,0,1. An empty list reads as true.
    /// </summary>
    [Theory]
    [InlineData("", true, "")]
    [InlineData("f&t|t", true, "1,0,1")]
    [InlineData("f&t|f", false, "1,0,1")]
    [InlineData("t&t|f", true, "1,1,0")]
    [InlineData("f|", false, "1")]
    [InlineData("t|", true, "1")]
    [InlineData("t&f|f&t|t", true, "1,1,1,0,1")]
    [InlineData("t&f|t&f|f", false, "1,1,1,1,1")]
    public void And_binds_tighter_than_or_and_reading_stops_at_the_deciding_condition(string pattern, bool expected, string reads)
    {
        var (values, providers) = Combine(pattern);

        Assert.Equal(expected, values.GetValue());
        Assert.Equal(reads, string.Join(',', providers.Select(p => p.Reads)));
    }

    [Fact]
    public void Groups_are_fixed_at_the_first_read_while_the_conditions_are_read_anew()
    {
        var (values, providers) = Combine("t&f");
        Assert.False(values.GetValue());

        // Regrouped as "t|f" this would read true; false shows that the first grouping is kept.
        values.conditions[0].sumConditionsType = SumConditionsType.Or;
        Assert.False(values.GetValue());

        providers[1].Value = true;
        Assert.True(values.GetValue());
    }

    [Fact]
    public void A_condition_without_a_provider_counts_as_false()
    {
        // One condition with no provider is not the same as an empty list, which gives true.
        var values = new MultipleBoolValues { conditions = [new ReferenceCondition()] };

        Assert.False(values.GetValue());
        Assert.Equal(false, ((IReferenceValue)values).GetValue());
    }
}
