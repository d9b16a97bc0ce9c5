using Fernhollow.Engine;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// Draws one frame of the game between raylib's begin and end of drawing: the sky, each camera's scene and the
/// texts standing in it, then the interface. Needs the window open; owns the fonts and the interface's texture.
/// </summary>
internal sealed class RaylibFrameDrawer : IDisposable
{
    private readonly RaylibFonts _fonts = new();
    private readonly RaylibUIAtlas _atlas;
    private readonly RaylibScreenQuads _quads = new();
    private readonly RaylibSceneRenderer _scene = new();
    private readonly RaylibWorldTextRenderer _worldText;
    private readonly RaylibUIRenderer _ui;

    public RaylibFrameDrawer()
    {
        _atlas = new RaylibUIAtlas(_fonts, Path.Combine(AppContext.BaseDirectory, "icons"));
        _worldText = new RaylibWorldTextRenderer(_fonts, _quads);
        _ui = new RaylibUIRenderer(_fonts, _atlas, _quads);
    }

    /// <summary>How wide the drawn text is, for the interface's layout.</summary>
    public IFontMetrics FontMetrics => _fonts;

    /// <summary>Off leaves the ground shadows and the sky's gradient out, to weigh what they cost.</summary>
    public bool DrawsShadowsAndSky { get; set; } = true;

    /// <summary>Where the frame's geometry is also written while set.</summary>
    public RaylibFrameRecording? Recording
    {
        get => _scene.Recording;
        set
        {
            _scene.Recording = value;
            _quads.Recording = value;
        }
    }

    public void Draw(EngineRuntime runtime)
    {
        var world = runtime.GetOrAddSystem<RenderWorld>();
        var height = Raylib.GetScreenHeight();
        var time = (float)runtime.Time.Time;
        _scene.DrawsShadows = DrawsShadowsAndSky;
        RaylibSky.Draw(world.MainCamera, DrawsShadowsAndSky);
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var view = cameras[i];
            _scene.Draw(world, view, time);
            _worldText.Draw(world, view, height);
        }

        _ui.Draw(runtime.GetOrAddSystem<UISystem>().DrawList, height);
    }

    public void Dispose()
    {
        _ui.Dispose();
        _atlas.Dispose();
        _fonts.Dispose();
    }
}
