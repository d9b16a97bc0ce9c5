using Fernhollow.Engine.Assets;

namespace Addons.Modules.InputControllers.DragInput;

/// <summary>How far a finger must travel before a drag is reported.</summary>
public sealed class DragInputSettings : Asset
{
    public float minInchesThresholdToInvokeEvent = 0.01f;
}
