using Fernhollow.Engine.UI;
using Utilities.Providers;

namespace FernhollowGame.Shell.HUD;

/// <summary>Whether any corner of a rectangle lies on the HUD canvas.</summary>
public sealed class IsRectTransfromVisible : IReferenceBoolValue
{
    public UIData? uiData;

    public RectTransform? transform;

    public Type Type => typeof(bool);

    public bool GetValue() => uiData is not null && transform is not null && uiData.IsVisible(transform);

    object? IReferenceValue.GetValue() => GetValue();
}
