using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// One frame's geometry as the renderers sent it to raylib, so the same frame can be drawn again bare, without
/// the game, to weigh what the game's own drawing costs. Each camera's pass keeps its own view: a frame drawn by
/// two cameras (the loading screen's over the game's) replays each from where it was seen.
/// </summary>
internal sealed class RaylibFrameRecording
{
    private readonly List<RecordedView> _views = [new RecordedView(null)];

    /// <summary>
    /// The frame in drawing order: first the screen quads drawn before any camera, then each camera's pass with
    /// the screen quads drawn after it.
    /// </summary>
    public IReadOnlyList<RecordedView> Views => _views;

    /// <summary>Quads on the screen go after the latest camera's pass.</summary>
    public List<RecordedVertex> Screen => _views[^1].Screen;

    /// <summary>Starts a camera's pass: its triangles and the screen quads drawn after it go to the view given back.</summary>
    public RecordedView BeginView(Camera3D camera)
    {
        var view = new RecordedView(camera);
        _views.Add(view);
        return view;
    }
}
