using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Utilities.Providers;

/// <summary>The world box of a renderer, read at every call.</summary>
public sealed class BoundsValueFromRenderer : IReferenceBoundsValue
{
    /// <summary>The renderer whose box is given.</summary>
    public Renderer? renderer { get; set; }

    public Type Type => typeof(Bounds);

    public Bounds GetValue() =>
        (renderer ?? throw new InvalidOperationException($"{nameof(BoundsValueFromRenderer)} has no renderer.")).Bounds;

    object? IReferenceValue.GetValue() => GetValue();
}
