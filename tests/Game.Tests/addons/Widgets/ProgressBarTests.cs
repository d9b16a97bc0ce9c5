/*
 * Tests the segmented progress bar and the radial one. Build assembles a bar whose first half is
 * shown by a moving element and whose second half by a filled image, and records the value passed
 * by each end-of-fill event. Unless a test asks otherwise, the first change of Fill applies at
 * once and later ones animate over 0.2 s, which is why some tests tick before reading and others
 * do not.
 */
using System.Numerics;
using Addons.Modules.Bar;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.Addons.Widgets;

public sealed class ProgressBarTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private ProgressBar _bar = null!;
    private BarElement _mover = null!;
    private BarElement _filler = null!;
    private readonly List<float> _ends = [];

    public ProgressBarTests() => _runtime.Display.Resize(800, 600);

    public void Dispose() => _runtime.Dispose();

    private void Build(bool animateFirst = false, float fillTime = 0.2f)
    {
        _runtime.Scenes.Register("Game", _ =>
        {
            var root = new SceneObject("HUD").AddComponent<Canvas>().RectTransform;
            var rect = root.CreateChild("Bar");
            rect.SizeDelta = new Vector2(200f, 20f);
            var mover = rect.CreateChild("Mover");
            mover.SizeDelta = new Vector2(20f, 20f);
            _mover = mover.SceneObject.AddComponent<BarElement>();
            // The ranges split the bar at 0.5: below it the mover is under way and the filler is
            // empty, above it the mover has arrived and the filler grows.
            _mover.fillRange = new Vector2(0f, 0.5f);
            var filler = rect.CreateChild("Filler");
            filler.SceneObject.AddComponent<Image>().Type = ImageType.Filled;
            _filler = filler.SceneObject.AddComponent<BarElement>();
            _filler.fillType = FillType.Fill;
            _filler.fillRange = new Vector2(0.5f, 1f);
            var obj = rect.SceneObject;
            // The bar is switched on only after its elements and times are assigned. The end event
            // is subscribed after that, so nothing raised during activation is recorded.
            obj.SetActive(false);
            _bar = obj.AddComponent<ProgressBar>();
            _bar.barRect = rect;
            _bar.barElements = [_mover, _filler];
            _bar.setFillTime = fillTime;
            _bar.setFillAnimatedOnFirstSet = animateFirst;
            obj.SetActive(true);
            _bar.animEndSetFill += _ends.Add;
        });
        _runtime.Scenes.LoadScene("Game");
        Tick(2);
    }

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(0.05f);
        }
    }

    private float FillAmount => _filler.SceneObject.GetComponent<Image>()!.FillAmount;

    /// <summary>
    /// Below the maximum the whole part is dropped, so 2.3 shows 0.3 and 1 of 2 shows 0. At or
    /// above the maximum the bar shows full, so 7 of 5 gives 1, while Fill itself still returns 7.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(2.3f, 5f, 0.3f)]
    [InlineData(7f, 5f, 1f)]
    public void The_bar_wraps_at_whole_numbers_below_its_maximum(float fill, float maxFill, float shown)
    {
        Build();
        // The maximum is set first because it decides whether a whole number wraps to empty or
        // shows as full.
        _bar.MaxFill = maxFill;

        _bar.Fill = fill;

        Assert.Equal(shown, _bar.FillClamped, 4);
        Assert.Equal(fill, _bar.Fill, 4);
    }

    [Fact]
    public void Each_segment_shows_its_own_part_of_the_range()
    {
        Build();

        _bar.Fill = 0.25f;
        Assert.Equal(-100f, _mover.SceneObject.GetComponent<RectTransform>()!.LocalPosition.X, 3);
        Assert.Equal(0f, FillAmount, 4);

        _bar.Fill = 0.75f;
        // This second change animates, and 0.3 s covers it. The mover is past the end of its range
        // and rests at its final position; the filler shows (0.75 - 0.5) / 0.5 = 0.5.
        Tick(6);
        Assert.Equal(10f, _mover.SceneObject.GetComponent<RectTransform>()!.LocalPosition.X, 3);
        Assert.Equal(0.5f, FillAmount, 4);
    }

    [Fact]
    public void The_first_change_shows_at_once_and_later_ones_animate_to_the_end()
    {
        Build();
        _bar.Fill = 0.2f;
        // A change shown at once raises the end event too, so the animated one below brings the
        // count to 2.
        Assert.Equal([0.2f], _ends);

        _bar.Fill = 0.6f;
        Tick(2);
        // After 0.1 s of 0.2 s the value must be strictly between 0.2 and 0.6, neither still at
        // the start nor already at the target.
        Assert.InRange(_bar.Fill, 0.21f, 0.59f);
        Tick(4);
        Assert.Equal(0.6f, _bar.Fill, 4);
        Assert.Equal(2, _ends.Count);
    }

    [Fact]
    public void A_second_set_in_one_frame_animates_from_the_value_shown_then()
    {
        Build(animateFirst: true);
        _bar.Fill = 1f;
        Tick(2);
        // The first animation is still running here, so this is an intermediate value on the way
        // to 1.
        var shown = _bar.Fill;

        _bar.Fill = 0f;
        Tick(1);

        // One frame later the value must not exceed the one last shown, which rules out a jump to
        // the old target of 1, and must not have reached 0 yet.
        Assert.InRange(_bar.Fill, 0.01f, shown);
    }

    [Fact]
    public void Without_an_animation_time_an_animated_change_shows_the_target_and_raises_no_end()
    {
        Build(fillTime: 0f);
        _bar.Fill = 0.1f;
        _bar.Fill = 0.4f;

        Assert.Equal(0.4f, _bar.Fill, 4);
        // Only the first, immediate change raised the event. The second takes the animated route,
        // which with zero time sets the value and ends without notifying.
        Assert.Equal([0.1f], _ends);
    }

    [Fact]
    public void A_fill_segment_without_a_filled_image_reports_it()
    {
        Build();
        // The type is changed after Build, so the error comes from the next change of Fill, made
        // after the capture has started.
        _filler.SceneObject.GetComponent<Image>()!.Type = ImageType.Simple;
        using var log = LogCapture.Start(LogLevel.Error);

        _bar.Fill = 0.9f;

        Assert.Contains(log.Entries, e => e.Message == "image is not fill type");
    }

    /// <summary>
    /// The cutoff is 1 - progress, so 0.25 gives 0.75. Full progress stops at 0.005 instead of 0,
    /// and a negative progress is treated as 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(1f, 0.005f)]
    [InlineData(-1f, 1f)]
    public void The_radial_bar_cuts_off_the_rest_and_never_quite_all(float progress, float cutoff)
    {
        Build();
        var obj = new SceneObject("Radial");
        // The renderer is added before the radial bar, which writes its result into that
        // renderer's material.
        obj.AddComponent<Fernhollow.Engine.Rendering.MeshRenderer>();
        var radial = obj.AddComponent<global::Addons.Modules.RadialProgressBar.RadialProgressBar>();

        radial.SetProgress(progress);

        Assert.Equal(cutoff, obj.GetComponent<Fernhollow.Engine.Rendering.MeshRenderer>()!.Material.GetFloat("_Cutoff"), 4);
    }
}
