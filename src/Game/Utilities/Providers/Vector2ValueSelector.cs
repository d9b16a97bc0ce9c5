using System.Numerics;
using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A 2D vector picked from two providers by a condition.</summary>
[DesignerChoice]
public sealed class Vector2ValueSelector : ValueSelector<Vector2>, IReferenceVector2Value
{
    /// <summary>Read when the condition holds.</summary>
    public IReferenceVector2Value? ifTrueValue { get; set; }

    /// <summary>Read when it does not.</summary>
    public IReferenceVector2Value? ifFalseValue { get; set; }

    protected override Vector2 ConditionTrueValue => Read(ifTrueValue, nameof(ifTrueValue));

    protected override Vector2 ConditionFalseValue => Read(ifFalseValue, nameof(ifFalseValue));
}
