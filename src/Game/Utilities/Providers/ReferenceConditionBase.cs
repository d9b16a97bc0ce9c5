namespace Utilities.Providers;

/// <summary>One entry of a combined condition: its truth and how it joins the next entry.</summary>
public abstract class ReferenceConditionBase
{
    /// <summary>How this condition joins the one after it; the last one's join plays no part.</summary>
    public SumConditionsType sumConditionsType { get; set; } = SumConditionsType.And;

    public SumConditionsType SumConditionsType => sumConditionsType;

    /// <summary>Whether the condition holds now.</summary>
    public abstract bool Value { get; }
}
