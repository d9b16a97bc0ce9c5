using Fernhollow.Engine.Rendering;

namespace Utilities.Objects;

/// <summary>Renderer queries.</summary>
public static class RendererUtils
{
    /// <summary>Whether any camera sees the renderer now.</summary>
    public static bool IsVisibleEditor(Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return renderer.IsVisible;
    }
}
