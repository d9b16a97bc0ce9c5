namespace Fernhollow.Engine.Animation;

/// <summary>
/// Curves of one transform property of a child found by <see cref="Path"/> ("" is the animator's own object,
/// "Arm/Hand" a grandchild). An axis without a curve keeps its current value.
/// </summary>
public sealed class TransformCurve(string path, TransformProperty property)
{
    public string Path { get; } = path ?? throw new ArgumentNullException(nameof(path));

    public TransformProperty Property { get; } = property;

    public AnimationCurve? X { get; init; }

    public AnimationCurve? Y { get; init; }

    public AnimationCurve? Z { get; init; }
}
