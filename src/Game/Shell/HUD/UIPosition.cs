using System.Numerics;
using Utilities.Providers;

namespace FernhollowGame.Shell.HUD;

/// <summary>The canvas position of a world position, plus an offset scaled by the canvas scale; z is 0.</summary>
public sealed class UIPosition : IReferenceVector3Value
{
    public UIData? uiData;

    public IReferenceVector3Value? worldPosition;

    public Vector2 offset;

    public Type Type => typeof(Vector3);

    public Vector3 GetValue()
    {
        if (uiData is null || worldPosition is null)
        {
            return Vector3.Zero;
        }

        var position = uiData.GetUIPosition(worldPosition.GetValue());
        var shift = offset * uiData.UIScale;
        return new Vector3(position.X + shift.X, position.Y + shift.Y, 0f);
    }

    object? IReferenceValue.GetValue() => GetValue();
}
