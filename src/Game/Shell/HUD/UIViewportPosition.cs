using System.Numerics;
using Utilities.Providers;

namespace FernhollowGame.Shell.HUD;

/// <summary>The canvas position of a viewport point; z is 0.</summary>
public sealed class UIViewportPosition : IReferenceVector3Value
{
    public UIData? uiData;

    public Vector3 viewportPosition;

    public Type Type => typeof(Vector3);

    public Vector3 GetValue() => uiData?.GetUIPositionFromViewport(viewportPosition) ?? Vector3.Zero;

    object? IReferenceValue.GetValue() => GetValue();
}
