using System.Numerics;
using Fernhollow.Engine.Assets;

namespace Utilities.Providers;

/// <summary>A 3D vector picked from two providers by a condition.</summary>
[DesignerChoice]
public sealed class Vector3ValueSelector : ValueSelector<Vector3>, IReferenceVector3Value
{
    /// <summary>Read when the condition holds.</summary>
    public IReferenceVector3Value? ifTrueValue { get; set; }

    /// <summary>Read when it does not.</summary>
    public IReferenceVector3Value? ifFalseValue { get; set; }

    protected override Vector3 ConditionTrueValue => Read(ifTrueValue, nameof(ifTrueValue));

    protected override Vector3 ConditionFalseValue => Read(ifFalseValue, nameof(ifFalseValue));
}
