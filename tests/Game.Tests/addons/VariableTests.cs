/*
 * Covers the variable and event assets: default values, change notifications, untyped access, the
 * percentage of a min-max range and forwarding to subscribers. The objects are created directly
 * and need no running engine.
 */
using System.Numerics;
using Addons.Variables;

namespace Fernhollow.Game.Tests.Addons;

public sealed class VariableTests
{
    [Fact]
    public void The_first_read_takes_the_default_and_writes_keep_it()
    {
        var variable = new ScriptableInt { defaultValue = 5 };

        Assert.Equal(5, variable.Value);
        // Writing changes the current value only; DefaultValue still reads 5 afterwards.
        variable.Value = 7;
        Assert.Equal(7, (int)variable);
        Assert.Equal(5, variable.DefaultValue);
        Assert.Equal(7d, variable.GetNumber());
    }

    [Fact]
    public void Every_write_raises_both_events_wired_first()
    {
        var variable = new ScriptableVector3();
        var calls = new List<string>();
        variable.valueChanged.AddListener(v => calls.Add($"wired {v.X}"));
        variable.ValueChanged += v => calls.Add($"code {v.X}");

        variable.Value = Vector3.One;
        // The same value is written again on purpose: there is no equality check, so listeners
        // hear every write, the wired event before the code one.
        variable.Value = Vector3.One;

        Assert.Equal(["wired 1", "code 1", "wired 1", "code 1"], calls);
    }

    [Fact]
    public void Untyped_writes_take_only_the_variables_type()
    {
        var variable = new ScriptableInt { defaultValue = 1 };
        var raised = 0;
        variable.ValueChanged += _ => raised++;

        // The cast to object selects the untyped overload. A string is refused with false and
        // raises nothing, so only the two accepted writes are counted.
        Assert.False(variable.SetValue((object)"seven"));
        Assert.True(variable.SetValue((object)3));
        Assert.True(variable.SetValue(4));
        Assert.Equal(2, raised);
        Assert.Equal(4, variable.GetValue());
        Assert.Equal(typeof(int), variable.Type);
    }

    /// <summary>
    /// The percentage is (current - min) / (max - min): for 5 in 2 to 4 it is 1.5, clamped to 1
    /// unless unclamped is chosen. A range of zero width gives 0 rather than dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 5f, false, 1f)]
    [InlineData(2f, 4f, 5f, true, 1.5f)]
    [InlineData(2f, 4f, 1f, false, 0f)]
    [InlineData(2f, 4f, 1f, true, -0.5f)]
    [InlineData(3f, 3f, 9f, true, 0f)]
    [InlineData(2f, 4f, 3f, false, 0.5f)]
    public void Min_max_percent(float min, float max, float current, bool unclamped, float expected)
    {
        var range = new MinMaxFloat { minValue = min, maxValue = max, currentValue = current, calculatePercentUnclamped = unclamped };

        Assert.Equal(expected, range.Percent);
    }

    [Fact]
    public void An_event_asset_forwards_to_its_subscribers()
    {
        var asset = new StringEvent();
        // Invoking without subscribers must not throw, and the message is not kept for those who
        // subscribe later.
        asset.Invoke("nobody listens");
        var heard = new List<string>();
        asset.Event += heard.Add;

        asset.Invoke("chop");

        Assert.Equal(["chop"], heard);
    }

    /// <summary>
    /// The base class is abstract and generic, so a closed subclass is needed to create an
    /// instance.
    /// </summary>
    private sealed class StringEvent : AbstractScriptableEvent<string>
    {
    }
}
