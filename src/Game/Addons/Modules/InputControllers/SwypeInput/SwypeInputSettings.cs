using Fernhollow.Engine.Assets;

namespace Addons.Modules.InputControllers.SwypeInput;

/// <summary>How far a finger must travel for a swipe.</summary>
public sealed class SwypeInputSettings : Asset
{
    public float inchesThresholdToInvokeEvent;
}
