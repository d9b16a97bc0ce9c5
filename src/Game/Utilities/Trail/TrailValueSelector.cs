using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace Utilities.Trail;

/// <summary>A smooth trail template picked from two providers by a condition.</summary>
[DesignerChoice]
public sealed class TrailValueSelector : ValueSelector<SmoothTrail>, IReferenceSmoothTrailValue
{
    /// <summary>Read when the condition holds.</summary>
    public IReferenceSmoothTrailValue? ifTrueTrailProvider { get; set; }

    /// <summary>Read when it does not.</summary>
    public IReferenceSmoothTrailValue? ifFalseTrailProvider { get; set; }

    protected override SmoothTrail ConditionTrueValue => Read(ifTrueTrailProvider, nameof(ifTrueTrailProvider));

    protected override SmoothTrail ConditionFalseValue => Read(ifFalseTrailProvider, nameof(ifFalseTrailProvider));
}
