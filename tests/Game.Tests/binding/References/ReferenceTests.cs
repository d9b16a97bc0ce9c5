/*
 * Pins the contract of the observable references: Reference holds a value and raises ValueChanged
 * on a set without comparing old and new, while ReferenceAction works through the delegates it is
 * given.
 */
using Utilities.References;

namespace Fernhollow.Game.Tests.Binding.References;

public sealed class ReferenceTests
{
    [Fact]
    public void Every_set_raises_value_changed_also_for_the_same_value()
    {
        var reference = new Reference<float>(2f);
        var raised = 0;
        reference.ValueChanged += () => raised++;
        Assert.Equal(2f, reference.Value);

        reference.Value = 2f;
        reference.Value = 3f;

        Assert.Equal(2, raised);
        Assert.Equal(3f, (float)reference);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_until_one_is_removed()
    {
        var reference = new Reference<int>();
        var raised = 0;
        Action handler = () => raised++;
        reference.ValueChanged += handler;
        reference.ValueChanged += handler;
        reference.Value = 1;

        // Removing takes away one of the two registrations, so the sets raise 2 + 1 = 3 calls.
        reference.ValueChanged -= handler;
        reference.Value = 2;

        Assert.Equal(3, raised);
    }

    [Fact]
    public void An_action_reference_reads_and_writes_through_its_functions_every_time()
    {
        var store = 1;
        var reads = 0;
        var log = new List<string>();
        var reference = new ReferenceAction<int>(() => { reads++; return store; }, v => { log.Add("set"); store = v; });
        reference.ValueChanged += () => log.Add("changed");

        _ = reference.Value;
        _ = reference.Value;
        reference.Value = 5;

        Assert.Equal(2, reads);
        // The write comes before the event, so a handler that reads Value already gets the new
        // one.
        Assert.Equal(["set", "changed"], log);
        Assert.Equal(5, new ReadOnlyReferenceAction<int>(() => store).Value);
    }

    /// <summary>
    /// Plain float formatting in current .NET would give 0.33333334 for a third, so the second row
    /// fails if the seven-digit format is dropped.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5")]
    [InlineData(1f / 3f, "0.3333333")]
    public void Text_of_a_float_keeps_seven_significant_digits(float value, string expected) =>
        Assert.Equal(expected, new Reference<float>(value).ToString());

    /// <summary>
    /// The null value is not turned into empty text; callers must expect the exception.
    /// </summary>
    [Fact]
    public void Text_of_an_empty_object_reference_is_a_missing_reference_error() =>
        Assert.Throws<NullReferenceException>(() => new Reference<string?>().ToString());
}
