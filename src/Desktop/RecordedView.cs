using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>One camera's pass of a recorded frame, then the quads drawn on the screen after it.</summary>
internal sealed class RecordedView(Camera3D? camera)
{
    /// <summary>The view the 3D triangles were drawn from; none for the quads drawn before any camera.</summary>
    public Camera3D? Camera { get; } = camera;

    /// <summary>Triangles of the solid scene: depth-tested and written, back faces culled.</summary>
    public List<RecordedVertex> Solid { get; } = [];

    /// <summary>Triangles laid over the solid scene (ground shadows, effects): depth-tested, not written, both faces.</summary>
    public List<RecordedVertex> Overlay { get; } = [];

    /// <summary>Quads on the screen, in pixels from the top left: texts standing in the world and the interface.</summary>
    public List<RecordedVertex> Screen { get; } = [];
}
