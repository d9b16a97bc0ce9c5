using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Utilities.Providers;

namespace Fernhollow.Content.Buildings;

/// <summary>Where a window stands on the HUD, in the canvas's world space: the pivot of its own transform.</summary>
[DesignerChoice]
public sealed class WindowPlace : IReferenceVector3Value
{
    public Transform? window;

    public Type Type => typeof(Vector3);

    public Vector3 GetValue() => window?.Position ?? Vector3.Zero;

    object? IReferenceValue.GetValue() => GetValue();
}
