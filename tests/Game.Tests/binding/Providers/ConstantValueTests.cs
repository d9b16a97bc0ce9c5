/*
 * Pins how the constant providers treat untyped access: a boxed value is stored when its runtime
 * type is the provider's own, and otherwise SetValue returns false and the old value stays.
 */
using System.Numerics;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Providers;

public sealed class ConstantValueTests
{
    /// <summary>
    /// The columns are the provider, the value offered, whether it is taken and what is read
    /// afterwards. Nothing is widened: a FloatValue refuses the int 7, which C# itself would
    /// convert.
    /// </summary>
    public static TheoryData<IReferenceGetSetValue, object?, bool, object> UntypedSets => new()
    {
        { new IntValue(1), 7, true, 7 },
        { new IntValue(1), 7f, false, 1 },
        { new IntValue(1), 7L, false, 1 },
        { new IntValue(1), null, false, 1 },
        { new FloatValue(1f), 7, false, 1f },
        { new FloatValue(1f), 7f, true, 7f },
        { new BoolValue(false), true, true, true },
        { new Vector3Value(Vector3.One), Vector2.One, false, Vector3.One },
        { new Vector2Value(Vector2.One), Vector2.Zero, true, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(UntypedSets))]
    public void An_untyped_set_takes_only_the_exact_kind(IReferenceGetSetValue provider, object? given, bool taken, object expected)
    {
        Assert.Equal(taken, provider.SetValue(given));
        Assert.Equal(expected, provider.GetValue());
    }

    [Fact]
    public void Number_kinds_read_as_numbers_and_text_has_no_value_until_set()
    {
        Assert.Equal(3d, new IntValue(3).GetNumber());
        Assert.Equal(0.5d, new FloatValue(0.5f).GetNumber());
        Assert.Null(new StringValue().GetValue());
        // The cast selects the interface's GetValue, which returns object.
        Assert.Equal("key", ((IReferenceValue)new StringValue("key")).GetValue());
    }
}
