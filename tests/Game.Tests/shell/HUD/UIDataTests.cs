/*
 * Checks UIData against an 800 by 600 overlay canvas. The constructor resizes the display, loads a
 * scene that builds the canvas, ticks once and only then hands the canvas to UIData. The tests
 * then ask for point and rectangle visibility and for viewport conversion, which all depend on
 * that canvas size.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Game.Tests.Shell.HUD;

public sealed class UIDataTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly UIData _data = new();
    private Canvas _canvas = null!;

    public UIDataTests()
    {
        _runtime.Display.Resize(800, 600);
        // The factory assigns _canvas as a side effect, so the scene has to be loaded before
        // Initialize receives the field.
        _runtime.Scenes.Register("Game", _ => _canvas = new SceneObject("HUD").AddComponent<Canvas>());
        _runtime.Scenes.LoadScene("Game");
        _runtime.Tick(0.02f);
        _data.Initialize(null, null, null, _canvas);
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(799.9f, 599.9f, true)]
    [InlineData(800f, 300f, false)]
    [InlineData(400f, 600f, false)]
    [InlineData(-0.1f, 300f, false)]
    public void A_point_is_visible_from_the_left_and_lower_edges_up_to_but_not_on_the_right_and_upper_ones(float x, float y, bool visible) =>
        Assert.Equal(visible, _data.IsVisible(new Vector3(x, y, 0f)));

    [Fact]
    public void A_rectangle_is_visible_when_any_corner_is()
    {
        var inside = _canvas.RectTransform.CreateChild("Half In");
        // Measured from the canvas centre at x 400, this rectangle spans 770 to 870, so its left
        // corners are inside; the one at 600 spans 950 to 1050, wholly outside.
        inside.AnchoredPosition = new Vector2(420f, 0f);
        inside.SizeDelta = new Vector2(100f, 100f);
        var outside = _canvas.RectTransform.CreateChild("Out");
        outside.AnchoredPosition = new Vector2(600f, 0f);
        outside.SizeDelta = new Vector2(100f, 100f);

        Assert.True(_data.IsVisible(inside));
        Assert.False(_data.IsVisible(outside));
    }

    [Fact]
    public void Viewport_points_scale_by_the_canvas_size_and_only_an_overlay_canvas_has_them()
    {
        // 0.5 × 800 gives 400 and 0.25 × 600 gives 150; the incoming depth of 3 is dropped.
        Assert.Equal(new Vector3(400f, 150f, 0f), _data.GetUIPositionFromViewport(new Vector3(0.5f, 0.25f, 3f)));

        _canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        _canvas.WorldCamera = new SceneObject("Camera").AddComponent<Fernhollow.Engine.Rendering.Camera>();
        var error = Assert.Throws<ArgumentException>(() => _data.GetUIPositionFromViewport(Vector3.Zero));
        Assert.StartsWith("Canvas must be Overlay.", error.Message);
    }
}
