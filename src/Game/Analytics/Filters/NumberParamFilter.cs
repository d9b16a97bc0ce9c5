using Fernhollow.Engine.Assets;

namespace FernhollowGame.Analytics.Filters;

/// <summary>Passes the array when its number parameter compares with the target value as the operation says.</summary>
[DesignerChoice]
public sealed class NumberParamFilter : EventFilter<IConvertible>
{
    private static readonly Dictionary<Operation, Func<double, double, bool>> Comparisons = new()
    {
        [Operation.Equal] = IsEqual,
        [Operation.NotEqual] = (v, t) => !IsEqual(v, t),
        [Operation.Less] = (v, t) => v < t,
        [Operation.LessOrEqual] = (v, t) => v <= t,
        [Operation.More] = (v, t) => v > t,
        [Operation.MoreOrEqual] = (v, t) => v >= t,
    };

    /// <summary>The comparison.</summary>
    public Operation operation = Operation.Equal;

    /// <summary>The value compared with.</summary>
    public double targetValue;

    /// <summary>How the parameter is compared with the target value.</summary>
    public enum Operation
    {
        Equal = 0,
        NotEqual = 1,
        Less = 2,
        LessOrEqual = 3,
        More = 4,
        MoreOrEqual = 5,
    }

    protected override void FilterEvent()
    {
        if (NumberParam.TryRead(GetParamValue(), out var value) && Comparisons[operation](value, targetValue))
        {
            AppendEvent(GetNewEventHandler());
        }
    }

    private static bool IsEqual(double value, double target) => Math.Abs(value - target) < double.Epsilon;
}
