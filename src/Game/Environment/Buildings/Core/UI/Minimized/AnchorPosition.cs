using System.Numerics;
using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>A point that is the bubble's hover point while <see cref="IsHoverPosition"/> is set, and the window's default place otherwise.</summary>
public sealed class AnchorPosition : Asset, IReferenceVector3Value
{
    public IReferenceVector3Value? minimizedHoverPosition;

    public IReferenceVector3Value? defaultUIPosition;

    public bool IsHoverPosition { get; set; }

    public Type Type => typeof(Vector3);

    public static implicit operator Vector3(AnchorPosition anchor) => anchor?.GetValue() ?? Vector3.Zero;

    public Vector3 GetValue() => (IsHoverPosition ? minimizedHoverPosition : defaultUIPosition)?.GetValue() ?? Vector3.Zero;

    object? IReferenceValue.GetValue() => GetValue();
}
