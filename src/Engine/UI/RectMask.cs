using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below to this element's rectangle.</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>False clips as before but leaves the graphic on the mask's own element undrawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
