using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// One frame's geometry as the renderers sent it to raylib, so the same frame can be drawn again bare, without
/// the game, to weigh what the game's own drawing costs.
/// </summary>
internal sealed class RaylibFrameRecording
{
    /// <summary>The view the 3D passes were drawn from.</summary>
    public Camera3D Camera { get; set; }

    /// <summary>Triangles of the solid scene: depth-tested and written, back faces culled.</summary>
    public List<RecordedVertex> Solid { get; } = [];

    /// <summary>Triangles laid over the solid scene (ground shadows, effects): depth-tested, not written, both faces.</summary>
    public List<RecordedVertex> Overlay { get; } = [];

    /// <summary>Quads on the screen, in pixels from the top left: texts standing in the world and the interface.</summary>
    public List<RecordedVertex> Screen { get; } = [];

    public void Clear()
    {
        Solid.Clear();
        Overlay.Clear();
        Screen.Clear();
    }
}
