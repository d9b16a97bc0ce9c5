namespace Utilities.Debug;

/// <summary>The poses of a mesh description at the second-last and last physics step.</summary>
public sealed class InterpolateData(TransformData pose)
{
    /// <summary>The pose at the second-last physics step.</summary>
    public TransformData Prev { get; set; } = pose;

    /// <summary>The pose at the last physics step.</summary>
    public TransformData Curr { get; set; } = pose;
}
