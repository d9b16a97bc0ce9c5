namespace Utilities.Providers;

/// <summary>A condition read from a bool provider; without one it is false.</summary>
public sealed class ReferenceCondition : ReferenceConditionBase
{
    /// <summary>The provider of the condition's truth.</summary>
    public IReferenceBoolValue? value { get; set; }

    public override bool Value => value?.GetValue() ?? false;
}
