using System.Collections;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;

namespace Utilities.Providers;

/// <summary>
/// A float worked out from a list of float providers, left to right: each operand's operation joins the
/// running result to the next operand. No operands read 0; a division by zero gives 0 and a warning.
/// </summary>
[DesignerChoice]
public sealed class MultipleFloatValues : IReferenceFloatValue, IEnumerable<IReferenceFloatValue>
{
    public MultipleFloatValues()
    {
    }

    public MultipleFloatValues(IReferenceFloatValue value) => AddValue(value);

    public MultipleFloatValues(params IReferenceFloatValue[] values)
        : this((IEnumerable<IReferenceFloatValue>)values)
    {
    }

    public MultipleFloatValues(IEnumerable<IReferenceFloatValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        foreach (var value in values)
        {
            AddValue(value);
        }
    }

    /// <summary>The operands in order, each with the operation that joins it to the next.</summary>
    public List<FloatData> data { get; set; } = [];

    public Type Type => typeof(float);

    /// <summary>Appends an operand joined to whatever follows it by <see cref="Operation.Plus"/>.</summary>
    public void AddValue(IReferenceFloatValue value) => data.Add(new FloatData(value));

    public double GetNumber() => GetValue();

    public float GetValue()
    {
        if (data.Count == 0)
        {
            return 0f;
        }

        var result = Read(0);
        for (var i = 1; i < data.Count; i++)
        {
            result = Apply(result, data[i - 1].NextValueOperation, Read(i));
        }

        return result;
    }

    object? IReferenceValue.GetValue() => GetValue();

    /// <summary>The operands' providers in list order, read as the sequence is walked.</summary>
    public IEnumerator<IReferenceFloatValue> GetEnumerator()
    {
        foreach (var item in data)
        {
            yield return item.Value!;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private float Read(int index) =>
        data[index].Value?.GetValue() ?? throw new InvalidOperationException($"{nameof(MultipleFloatValues)} operand {index} has no provider.");

    private static float Apply(float left, Operation operation, float right)
    {
        switch (operation)
        {
            case Operation.Plus:
                return left + right;
            case Operation.Minus:
                return left - right;
            case Operation.Multiply:
                return left * right;
            case Operation.Divide when right == 0f:
                Log.Warning($"{nameof(MultipleFloatValues)}: division of {left} by zero gives 0");
                return 0f;
            case Operation.Divide:
                return left / right;
            default:
                throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    /// <summary>One operand and the operation that joins it to the next one.</summary>
    public sealed class FloatData
    {
        public FloatData()
        {
        }

        public FloatData(IReferenceFloatValue value) => this.value = value;

        /// <summary>The operand's provider.</summary>
        public IReferenceFloatValue? value { get; set; }

        /// <summary>How the running result meets the next operand.</summary>
        public Operation nextValueOperation { get; set; } = Operation.Plus;

        public IReferenceFloatValue? Value => value;

        public Operation NextValueOperation => nextValueOperation;
    }
}
