/*
 * Tests a button that answers clicks with a scale punch and fades its graphics when it is enabled
 * or disabled. Build creates the button in a scene with short, known times, and Tick advances it
 * in frames of 0.05 s, so each check falls at a chosen moment of a fade or punch. Both of the
 * popup's events are written into one list, which shows their order as well as their number.
 * Separate tests drive ButtonGraphic alone, without the popup.
 */
using System.Numerics;
using Addons.Modules.PopupButton;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.Addons.Widgets;

public sealed class ButtonPopupOnClickTests : IDisposable
{
    private static readonly Color Own = new(0.2f, 0.4f, 0.6f, 0.8f);
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _heard = [];
    /// <summary>
    /// Filled in by the scene callback, so these fields are usable only after Build.
    /// </summary>
    private ButtonPopupOnClick _popup = null!;
    private Button _button = null!;
    private Image _fading = null!;
    private Image _tinted = null!;

    public ButtonPopupOnClickTests() => _runtime.Display.Resize(800, 600);

    public void Dispose() => _runtime.Dispose();

    private void Build(bool startActive = true)
    {
        _runtime.Scenes.Register("Game", _ =>
        {
            var rect = new SceneObject("HUD").AddComponent<Canvas>().RectTransform.CreateChild("Upgrade");
            var obj = rect.SceneObject;
            // Kept inactive while it is assembled, so the popup does not wake up before its times,
            // curve and graphics are set.
            obj.SetActive(false);
            _fading = obj.AddComponent<Image>();
            _fading.Color = Own;
            _tinted = rect.CreateChild("Icon").SceneObject.AddComponent<Image>();
            _tinted.Color = Own;
            _button = obj.AddComponent<Button>();
            _popup = obj.AddComponent<ButtonPopupOnClick>();
            _popup.buttonEnableTime = 0.2f;
            _popup.buttonDisableTime = 0.1f;
            _popup.animationTime = 0.2f;
            // The curve starts and ends at 0, so a finished punch leaves the scale where it began;
            // the peak comes halfway, at 0.1 s.
            _popup.animationCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
            _popup.buttonGraphics =
            [
                new ButtonGraphic { graphic = _fading, colorChangeType = ColorChangeType.Aplha, disabledAlpha = 0.3f },
                new ButtonGraphic { graphic = _tinted, colorChangeType = ColorChangeType.Color, disabledColor = Color.Gray },
            ];
            _popup.ButtonClicked += () => _heard.Add("click");
            _popup.AfterButtonClickedAnimationEnd += () => _heard.Add("end");
            obj.SetActive(startActive);
        });
        _runtime.Scenes.LoadScene("Game");
        Tick(1);
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.05f);
        }
    }

    private int Clicks => _heard.Count(h => h == "click");

    [Fact]
    public void Disabling_stops_clicks_at_once_and_enabling_hears_them_only_when_the_fade_ends()
    {
        Build();
        _button.Clicked.Invoke();
        Assert.Equal(1, Clicks);

        _popup.IsEnabled = false;
        _button.Clicked.Invoke();
        // Three frames are 0.15 s, enough for the 0.1 s fade to finish and the disabled look to be
        // complete.
        Tick(3);
        Assert.Equal(1, Clicks);
        Assert.Equal(0.3f, _fading.Color.A, 4);
        Assert.Equal(Color.Gray, _tinted.Color);

        _popup.IsEnabled = true;
        // Only 0.05 s of the 0.2 s enabling fade has passed, so this click must go unheard. Four
        // more frames bring it to 0.25 s, and clicks count again.
        Tick(1);
        _button.Clicked.Invoke();
        Assert.Equal(1, Clicks);

        Tick(4);
        _button.Clicked.Invoke();
        Assert.Equal(2, Clicks);
        Assert.Equal(Own.ToVector4(), _fading.Color.ToVector4(), new Vector4Comparer());
        Assert.Equal(Own.ToVector4(), _tinted.Color.ToVector4(), new Vector4Comparer());
    }

    [Fact]
    public void A_click_during_a_punch_restarts_it_from_the_initial_scale_and_only_the_last_punch_ends()
    {
        Build();
        _button.Clicked.Invoke();
        // After 0.1 s the punch is at its peak, so a second punch that started from the current
        // scale would add to an already enlarged button.
        Tick(2);
        Assert.True(_popup.Transform.LocalScale.X > 1.1f);

        _button.Clicked.Invoke();
        Assert.True(_popup.Transform.LocalScale.X < 1.2f, $"the punch went on from {_popup.Transform.LocalScale}");

        // Six frames are 0.3 s, longer than one punch. The interrupted one must not report its
        // end, so a single "end" follows the two clicks.
        Tick(6);
        Assert.Equal(["click", "click", "end"], _heard);
        Assert.Equal(Vector3.One, _popup.Transform.LocalScale);
    }

    [Fact]
    public void A_button_disabled_while_inactive_shows_the_disabled_look_at_once_when_it_becomes_active()
    {
        Build(startActive: false);
        _popup.IsEnabled = false;

        _popup.SceneObject.SetActive(true);

        // No frame has run since activation, so the look was applied directly and not through a
        // fade.
        Assert.Equal(0.3f, _fading.Color.A, 4);
        Assert.Equal(Color.Gray, _tinted.Color);
        _button.Clicked.Invoke();
        Assert.Empty(_heard);
        Assert.Equal(0, _button.Clicked.ListenerCount);
    }

    [Fact]
    public void An_enabled_button_hears_each_click_once_however_often_it_is_reactivated()
    {
        Build();
        _popup.SceneObject.SetActive(false);
        _popup.SceneObject.SetActive(true);
        // The object is already active here; neither this call nor the real reactivation before it
        // may add a second listener.
        _popup.SceneObject.SetActive(true);

        _button.Clicked.Invoke();

        Assert.Equal(1, Clicks);
    }

    /// <summary>
    /// For alpha, halfway between 0.3 and 0.8 is 0.55 and the other channels stay untouched. For
    /// colour, the disabled colour is left at its default, which the expected values show to be
    /// white, so halfway from 1 to 0.2 is 0.6. Values of t outside 0 to 1 are clamped.
    /// </summary>
    [Theory]
    [InlineData(ColorChangeType.Aplha, 0f, 0.2f, 0.4f, 0.6f, 0.3f)]
    [InlineData(ColorChangeType.Aplha, 0.5f, 0.2f, 0.4f, 0.6f, 0.55f)]
    [InlineData(ColorChangeType.Aplha, 2f, 0.2f, 0.4f, 0.6f, 0.8f)]
    [InlineData(ColorChangeType.Color, 0f, 1f, 1f, 1f, 1f)]
    [InlineData(ColorChangeType.Color, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f)]
    [InlineData(ColorChangeType.Color, -1f, 1f, 1f, 1f, 1f)]
    public void A_graphic_blends_from_the_disabled_look_at_zero_to_its_own_colour_at_one(ColorChangeType type, float t, float r, float g, float b, float a)
    {
        var graphic = new SceneObject("Icon").AddComponent<Image>();
        // The colour is set before Init, so that the graphic's own look is known by the time Lerp
        // blends towards it.
        graphic.Color = Own;
        var look = new ButtonGraphic { graphic = graphic, colorChangeType = type, disabledAlpha = 0.3f };
        look.Init();

        look.Lerp(t);

        Assert.Equal(new Vector4(r, g, b, a), graphic.Color.ToVector4(), new Vector4Comparer());
    }

    [Fact]
    public void A_change_type_outside_the_enumeration_is_refused()
    {
        var look = new ButtonGraphic { graphic = new SceneObject("Icon").AddComponent<Image>(), colorChangeType = (ColorChangeType)7 };

        Assert.Throws<ArgumentOutOfRangeException>(() => look.Lerp(1f));
    }

    /// <summary>
    /// Blended colours carry rounding errors, so two vectors closer than 0.0001 count as equal.
    /// </summary>
    private sealed class Vector4Comparer : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 x, Vector4 y) => Vector4.Distance(x, y) < 1e-4f;

        /// <summary>
        /// Equal items must share a hash, and nearly equal vectors would hash differently by their
        /// components, so the hash is constant.
        /// </summary>
        public int GetHashCode(Vector4 obj) => 0;
    }
}
