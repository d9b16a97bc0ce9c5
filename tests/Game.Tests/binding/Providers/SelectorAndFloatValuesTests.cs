/*
 * Covers two kinds of composite provider: selectors, which read a condition and then one of two
 * branches, and MultipleFloatValues, which folds a list of operands into one number.
 * CountingVector3 counts its reads, so a test can prove that the other branch was left alone and
 * not merely that the result was right. A selector with a needed part missing throws, while a
 * division by zero is logged as a warning and the fold carries on.
 */
using System.Numerics;
using Fernhollow.Engine.Logging;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Binding.Providers;

public sealed class SelectorAndFloatValuesTests
{
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 2f)]
    public void A_selector_reads_only_the_chosen_branch(bool condition, float expectedX)
    {
        var ifTrue = new CountingVector3(new Vector3(1f, 0f, 0f));
        var ifFalse = new CountingVector3(new Vector3(2f, 0f, 0f));
        var selector = new Vector3ValueSelector { condition = new BoolValue(condition), ifTrueValue = ifTrue, ifFalseValue = ifFalse };

        Assert.Equal(expectedX, selector.GetValue().X);
        Assert.Equal(condition ? (1, 0) : (0, 1), (ifTrue.Reads, ifFalse.Reads));
    }

    [Fact]
    public void A_selector_without_its_condition_or_chosen_branch_fails_the_read()
    {
        // The first selector has no condition; the second has one that picks ifFalseValue, which
        // is not set.
        Assert.Throws<InvalidOperationException>(() => new Vector2ValueSelector { ifTrueValue = new Vector2Value() }.GetValue());
        Assert.Throws<InvalidOperationException>(() => new Vector2ValueSelector { condition = new BoolValue(false) }.GetValue());
    }

    /// <summary>
    /// An operand's operation joins it to the next one, so the last is unused and 7 with Divide
    /// stays 7. There is no precedence: 2, 3, 4 give (2 + 3) * 4 = 20, and 10, 4, 2 give (10 - 4) /
    /// 2 = 3. No operands read as 0.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new Operation[0], 0f)]
    [InlineData(new[] { 7f }, new[] { Operation.Divide }, 7f)]
    [InlineData(new[] { 2f, 3f, 4f }, new[] { Operation.Plus, Operation.Multiply, Operation.Plus }, 20f)]
    [InlineData(new[] { 10f, 4f, 2f }, new[] { Operation.Minus, Operation.Divide, Operation.Plus }, 3f)]
    public void Operands_fold_left_to_right_with_each_operands_operation(float[] operands, Operation[] operations, float expected)
    {
        var values = new MultipleFloatValues(operands.Select(o => (IReferenceFloatValue)new FloatValue(o)));
        for (var i = 0; i < operations.Length; i++)
        {
            values.data[i].nextValueOperation = operations[i];
        }

        Assert.Equal(expected, values.GetValue());
        Assert.Equal((double)expected, values.GetNumber());
    }

    [Fact]
    public void A_division_by_zero_reads_zero_with_a_warning()
    {
        using var log = LogCapture.Start();
        var values = new MultipleFloatValues(new FloatValue(5f), new FloatValue(0f), new FloatValue(2f));
        values.data[0].nextValueOperation = Operation.Divide;

        // 5 / 0 counts as 0, and the untouched operation of the second operand adds the 2.
        Assert.Equal(2f, values.GetValue());
        Assert.True(log.Contains(LogLevel.Warning, "by zero"));
    }

    [Fact]
    public void Enumerating_yields_the_operand_providers_in_order()
    {
        var first = new FloatValue(1f);
        var second = new ZeroFloat();
        var values = new MultipleFloatValues(first);
        values.AddValue(second);

        // The providers themselves come out, not the data entries that hold their operations.
        Assert.Equal([first, second], values.ToList());
    }

    private sealed class CountingVector3(Vector3 value) : IReferenceVector3Value
    {
        public int Reads { get; private set; }

        public Type Type => typeof(Vector3);

        public Vector3 GetValue()
        {
            Reads++;
            return value;
        }

        object? IReferenceValue.GetValue() => GetValue();
    }

    private sealed class ZeroFloat : IReferenceFloatValue
    {
        public Type Type => typeof(float);

        public float GetValue() => 0f;

        public double GetNumber() => 0d;

        object? IReferenceValue.GetValue() => 0f;
    }
}
