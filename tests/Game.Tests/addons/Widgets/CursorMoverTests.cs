/*
 * Tests a cursor that follows the finger and, if told to hide, fades with the touch. A scripted
 * input source replaces the real one before the scene is built, so the tests press and release at
 * exact frames. Build places the cursor on an 800 by 600 canvas, and Tick then moves time on in
 * steps of 0.05 s.
 */
using System.Numerics;
using Addons.Modules.TouchCursor;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;
using Utilities.AlphaAnimation;

namespace Fernhollow.Game.Tests.Addons.Widgets;

public sealed class CursorMoverTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly ScriptedInputSource _input = new();
    private CursorMover _cursor = null!;
    private Image _image = null!;

    public CursorMoverTests()
    {
        _runtime.Display.Resize(800, 600);
        _runtime.GetOrAddSystem<InputSystem>().Source = _input;
    }

    public void Dispose() => _runtime.Dispose();

    private void Build(bool hideIfNoTouch)
    {
        _runtime.Scenes.Register("Game", _ =>
        {
            var rect = new SceneObject("HUD").AddComponent<Canvas>().RectTransform.CreateChild("Cursor");
            var obj = rect.SceneObject;
            // Activation waits until the fade image and settings are assigned, since the cursor
            // may use them as soon as it wakes.
            obj.SetActive(false);
            _image = obj.AddComponent<Image>();
            var fade = obj.AddComponent<AlphaAnimatedImage>();
            fade.UpperBound = 0.6f;
            _cursor = obj.AddComponent<CursorMover>();
            _cursor.posLerpParamT = 0.5f;
            _cursor.hideCursorIfNoTouch = hideIfNoTouch;
            _cursor.cursorImage = fade;
            _cursor.lerpAlphaTime = 0.1f;
            obj.SetActive(true);
        });
        _runtime.Scenes.LoadScene("Game");
        // Two frames let the components settle before a test takes its first reading.
        Tick(2);
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.05f);
        }
    }

    [Fact]
    public void While_the_finger_is_down_the_cursor_covers_its_share_of_the_way_each_frame()
    {
        Build(hideIfNoTouch: false);
        Assert.Equal(new Vector3(400f, 300f, 0f), _cursor.Transform.Position);
        // A depth of 4 is set to show that Z is drawn along too: the finger's target has depth 0.
        _cursor.Transform.Position = new Vector3(400f, 300f, 4f);

        _input.Press(new Vector2(0f, 100f));
        Tick(1);
        // With a share of 0.5, each frame halves the remaining distance to (0, 100, 0): X goes
        // 400, 200, 100 and Y goes 300, 200, 150. After release the cursor stays where it is and
        // does not finish the way.
        Assert.Equal(new Vector3(200f, 200f, 2f), _cursor.Transform.Position);
        Tick(1);
        Assert.Equal(new Vector3(100f, 150f, 1f), _cursor.Transform.Position);

        _input.Release();
        Tick(2);
        Assert.Equal(new Vector3(100f, 150f, 1f), _cursor.Transform.Position);
    }

    [Fact]
    public void A_cursor_that_does_not_hide_stays_invisible_through_a_touch()
    {
        Build(hideIfNoTouch: false);

        _input.Press(new Vector2(100f, 100f));
        // Four frames are 0.2 s, twice the fade time, so a fade would have shown by now if the
        // touch had started one.
        Tick(4);

        Assert.Equal(0f, _image.Color.A);
        Assert.False(_image.Enabled);
    }

    [Fact]
    public void A_hiding_cursor_fades_in_to_its_upper_bound_on_touch_and_out_when_the_finger_lifts()
    {
        Build(hideIfNoTouch: true);

        _input.Press(new Vector2(100f, 100f));
        Tick(4);
        // The fade stops at the image's upper bound of 0.6, not at full opacity.
        Assert.Equal(0.6f, _image.Color.A, 4);
        Assert.True(_image.Enabled);

        _input.Release();
        Tick(4);
        Assert.Equal(0f, _image.Color.A);
    }
}
