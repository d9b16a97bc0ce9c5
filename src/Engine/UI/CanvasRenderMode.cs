namespace Fernhollow.Engine.UI;

/// <summary>How a canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>A plane in front of a camera that fills its view; drawn with the camera's perspective.</summary>
    ScreenSpaceCamera,
}
