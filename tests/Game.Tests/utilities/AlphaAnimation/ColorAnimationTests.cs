/*
 * Checks alpha fades and colour tweens by starting them on adapters for images, text, sprites,
 * meshes and particles, then stepping the runtime by hand. Frames last 0.25 s unless a test says
 * otherwise, so a one-second fade takes four of them and its action follows in the fifth. The
 * actions add names to a shared list, which shows what ran and in which order. Other tests cover
 * fades that are replaced, delayed, stopped or cut short, the single animation handler and the
 * enumerator helper.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using Utilities.AlphaAnimation;

namespace Fernhollow.Game.Tests.Utilities.AlphaAnimation;

public sealed class ColorAnimationTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Filled by the end actions. xUnit makes a new object for each case, so the list starts empty
    /// every time.
    /// </summary>
    private readonly List<string> _calls = [];

    public ColorAnimationTests()
    {
        // The scene is empty; it is loaded so that the objects a test creates have a scene to live
        // in.
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A quarter second is exact in binary, which is why some tests can compare alphas without a
    /// tolerance.
    /// </summary>
    private void Ticks(int count, float delta = 0.25f)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(delta);
        }
    }

    /// <summary>
    /// Image and adapter sit on one object, and the image starts at full alpha, which the expected
    /// values below count on. A parent is given only to test fades that reach children.
    /// </summary>
    private static (Image Image, AlphaAnimatedImage Adapter) MakeImage(string name = "Image", Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        var image = obj.AddComponent<Image>();
        return (image, obj.AddComponent<AlphaAnimatedImage>());
    }

    [Fact]
    public void A_fade_without_time_sets_alpha_at_once_switches_the_image_off_and_acts_next_frame()
    {
        var (image, adapter) = MakeImage();

        // With no duration the alpha is written within the call, but the action still waits for
        // the next frame, so a caller can finish its own work before the action runs.
        ColorAnimation.AnimateAlpha(adapter, 0f, () => _calls.Add("done"));

        Assert.Equal(0f, image.Color.A);
        Assert.False(image.Enabled);
        Assert.True(adapter.DisabledFromAnimator);
        Assert.Empty(_calls);
        Ticks(1);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void A_fade_moves_alpha_with_the_frame_time_and_acts_the_frame_after_its_end()
    {
        var (image, adapter) = MakeImage();

        ColorAnimation.AnimateAlpha(adapter, 0.2f, 1f, () => _calls.Add("done"));
        // From 1 to 0.2 in one second, each frame takes off 0.2: two frames give 0.6 and four give
        // 0.2. The action is still missing at that point and comes with the fifth.
        Ticks(2);
        Assert.Equal(0.6f, image.Color.A, 4);
        Ticks(2);
        Assert.Equal(0.2f, image.Color.A, 4);
        Assert.Empty(_calls);

        Ticks(1);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void Only_an_image_the_fade_switched_off_is_switched_on_again_while_a_mesh_renderer_always_is()
    {
        var (fadedImage, fadedAdapter) = MakeImage("Faded");
        var (otherImage, otherAdapter) = MakeImage("Other");
        var meshObject = new SceneObject("Mesh");
        var renderer = meshObject.AddComponent<MeshRenderer>();
        var meshAdapter = meshObject.AddComponent<AlphaAnimatedMesh>();
        // Three ways to be off: the first image is switched off by its fade, the second image and
        // the mesh by hand. A fade must not undo a choice made elsewhere for an image, yet for a
        // mesh it does.
        ColorAnimation.AnimateAlpha(fadedAdapter, 0f);
        otherImage.Enabled = false;
        renderer.Enabled = false;

        ColorAnimation.AnimateAlpha(fadedAdapter, 1f);
        ColorAnimation.AnimateAlpha(otherAdapter, 1f);
        ColorAnimation.AnimateAlpha(meshAdapter, 1f);

        Assert.True(fadedImage.Enabled);
        Assert.False(otherImage.Enabled);
        Assert.True(renderer.Enabled);
        Assert.Equal(1f, renderer.Material.GetColor(Material.ColorProperty).A);
    }

    public static TheoryData<string> UnswitchedAdapters => new() { "text", "sprite" };

    [Theory]
    [MemberData(nameof(UnswitchedAdapters))]
    public void A_world_text_or_picture_fades_and_stays_on_at_alpha_zero(string kind)
    {
        var obj = new SceneObject("Label");
        // Delegates let one test body read either component; they fetch the current value at each
        // call, not the one from before the fade.
        Func<Color> color;
        Func<bool> shown = () => true;
        Renderable adapter;
        if (kind == "text")
        {
            var text = obj.AddComponent<WorldText>();
            adapter = obj.AddComponent<AlphaAnimatedText>();
            color = () => text.Color;
            shown = () => text.Enabled;
        }
        else
        {
            var sprite = obj.AddComponent<SpriteRenderer>();
            adapter = obj.AddComponent<AlphaAnimatedSprite>();
            color = () => sprite.Color;
        }

        ColorAnimation.AnimateAlpha(adapter, 0f, 1f);
        Ticks(2);
        Assert.Equal(0.5f, color().A, 4);
        // Two of these three frames finish the fade, and the third would show a switch-off that
        // came late.
        Ticks(3);

        Assert.Equal(0f, color().A);
        Assert.True(shown());
        Assert.False(adapter.DisabledFromAnimator);
    }

    [Fact]
    public void An_upper_bound_stops_a_fade_in_below_full_alpha()
    {
        var (image, adapter) = MakeImage();
        image.Color = image.Color with { A = 0f };
        adapter.UpperBound = 0.5f;

        ColorAnimation.AnimateAlpha(adapter, 1f, 1f, () => _calls.Add("done"));
        // The bound lowers the goal and does not cut the value off on the way: half of the way to
        // 0.5 is 0.25, where a fade to 1 capped at 0.5 would already stand at 0.5.
        Ticks(2);
        Assert.Equal(0.25f, image.Color.A, 4);
        Ticks(4);

        Assert.Equal(0.5f, image.Color.A, 4);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void A_second_fade_replaces_the_first_while_a_colour_tween_keeps_running()
    {
        var (image, adapter) = MakeImage();
        image.Color = new Color(1f, 1f, 1f, 1f);
        // Alpha and colour run as separate animations on one adapter, so replacing the fade must
        // leave the tween alone.
        ColorAnimation.AnimateAlpha(adapter, 0f, 1f, () => _calls.Add("first fade"));
        ColorAnimation.AnimateColor(adapter, Color.Black, 1f, () => _calls.Add("colour"));
        Ticks(2);

        Assert.Equal(0.5f, image.Color.A, 4);

        // The first step of the new fade runs at once and already advances by the last frame's time.
        ColorAnimation.AnimateAlpha(adapter, 1f, 1f, () => _calls.Add("second fade"));
        // Half of the range is left, and a quarter of the new fade has run: 0.5 + 0.5 * 0.25 =
        // 0.625.
        Assert.Equal(0.625f, image.Color.A, 4);
        // The tween needs two more frames and acts in the third; the new fade needs three and acts
        // in the fourth. The replaced fade never acts, so its name is missing from the list.
        Ticks(6);

        Assert.Equal(["colour", "second fade"], _calls);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), image.Color);
    }

    [Fact]
    public void A_colour_tween_keeps_alpha_even_when_the_target_colour_has_another()
    {
        var (image, adapter) = MakeImage();
        image.Color = new Color(1f, 1f, 1f, 0.4f);

        ColorAnimation.AnimateColor(adapter, new Color(0f, 0.5f, 1f, 1f), 1f);
        // Halfway from white to the target, red is 0.5, green 0.75 and blue stays 1. Alpha stays
        // 0.4 although the target colour has 1.
        Ticks(2);
        Assert.Equal(new Color(0.5f, 0.75f, 1f, 0.4f), image.Color);
        Ticks(3);

        Assert.Equal(new Color(0f, 0.5f, 1f, 0.4f), image.Color);
    }

    [Fact]
    public void A_delay_counts_scaled_seconds()
    {
        var (image, adapter) = MakeImage();
        _runtime.Time.TimeScale = 0.5f;

        // The arguments are target alpha, duration and delay. At half speed a 0.25 s frame counts
        // as 0.125 s, so one second of delay takes eight frames: seven leave the alpha untouched.
        ColorAnimation.AnimateAlpha(adapter, 0f, 0f, 1f);
        Ticks(7);
        Assert.Equal(1f, image.Color.A);
        Ticks(1);

        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void A_target_switched_off_mid_fade_ends_it_with_the_action_and_without_destroying()
    {
        var (image, adapter) = MakeImage();
        // The true asks for the target to be destroyed at the end, which makes the later check
        // meaningful: a fade cut short by switching the object off still acts, but leaves the
        // object in place.
        ColorAnimation.AnimateAlpha(adapter, 0f, 1f, true, 0f, () => _calls.Add("done"));
        Ticks(1);

        adapter.SceneObject.SetActive(false);
        Ticks(1);

        Assert.Equal(["done"], _calls);
        Assert.False(adapter.SceneObject.IsDestroyed);
        Ticks(4);
        // The single frame before the switch-off brought alpha to 0.75. It stays there, so the
        // fade neither jumps to its goal nor goes on.
        Assert.Equal(0.75f, image.Color.A, 4);
    }

    [Fact]
    public void A_destroying_fade_removes_the_target_at_its_end_and_then_acts()
    {
        var (_, adapter) = MakeImage();

        ColorAnimation.AnimateAlpha(adapter, 0f, 0.5f, true, 0f, () => _calls.Add("done"));
        // Half a second is two frames; the object is removed and the action called in the third.
        Ticks(3);

        Assert.Equal(["done"], _calls);
        Assert.True(adapter.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_fade_reaches_adapters_of_inactive_children_unless_asked_for_the_target_alone()
    {
        var (parentImage, parent) = MakeImage("Parent");
        var (childImage, _) = MakeImage("Child", parent.Transform);
        childImage.SceneObject.SetActive(false);

        // The false limits the fade to the given target. The shorter call further down leaves it
        // out and reaches the children too, even one that is switched off.
        ColorAnimation.AnimateAlpha(parent, 0.5f, 0f, false);
        Assert.Equal(1f, childImage.Color.A);

        ColorAnimation.AnimateAlpha(parent, 0.25f);
        Assert.Equal(0.25f, parentImage.Color.A);
        Assert.Equal(0.25f, childImage.Color.A);
    }

    // Alpha after each 0.25 s frame when a fade is started again: from its own action, and over a running one.
    public static TheoryData<string, float[]> RestartedFades => new()
    {
        { "from its action", [0.5f, 0f, 0.5f, 1f, 1f, 1f] },
        { "over a running one", [0.75f, 0.375f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(RestartedFades))]
    public void A_fade_started_again_runs_afresh_frame_for_frame(string how, float[] alphas)
    {
        var (image, adapter) = MakeImage();
        if (how == "from its action")
        {
            // The fade out gives 0.5 and 0. The action runs in the third frame and starts the fade
            // in, whose first step already counts that frame, so alpha reads 0.5 there and 1 in
            // the fourth.
            ColorAnimation.AnimateAlpha(adapter, 0f, 0.5f, () =>
            {
                _calls.Add("out");
                ColorAnimation.AnimateAlpha(adapter, 1f, 0.5f, () => _calls.Add("in"));
            });
        }
        else
        {
            ColorAnimation.AnimateAlpha(adapter, 0f, 1f, () => _calls.Add("first"));
            Ticks(1);
            // Half a second of fade after half a second of delay, over a fade that stands at 0.75.
            // The old fade stops at once, so alpha waits at 0.75 for a frame, then goes to 0.375
            // and 0, and only the second action runs.
            ColorAnimation.AnimateAlpha(adapter, 0f, 0.5f, 0.5f, () => _calls.Add("second"));
        }

        var seen = new float[alphas.Length];
        for (var i = 0; i < seen.Length; i++)
        {
            // The tick comes before the reading, so the first entry is the alpha after one frame
            // and not the starting value.
            Ticks(1);
            seen[i] = image.Color.A;
        }

        Assert.Equal(alphas, seen);
        Assert.Equal(how == "from its action" ? ["out", "in"] : ["second"], _calls);
    }

    // A target made ready while loading fades as any other; making it ready again mid-fade leaves the fade running.
    [Fact]
    public void A_target_made_ready_ahead_fades_as_any_other_even_when_made_ready_again_mid_fade()
    {
        var (image, adapter) = MakeImage();
        ColorAnimation.PrepareAlpha(adapter);
        ColorAnimation.AnimateAlpha(adapter, 0f, 1f, () => _calls.Add("done"));
        Ticks(1);

        ColorAnimation.PrepareAlpha(adapter);
        Ticks(1);

        // Two quarter-second frames of a one-second fade give 0.5, so preparing again neither
        // restarted the fade nor cost it a frame.
        Assert.Equal(0.5f, image.Color.A, 4);
        Ticks(3);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void A_stopped_fade_stays_where_it_was_and_does_not_act()
    {
        var (image, adapter) = MakeImage();
        ColorAnimation.AnimateAlpha(adapter, 0f, 1f, () => _calls.Add("done"));
        Ticks(1);

        ColorAnimation.StopAllAlphaAnimations(adapter);
        // Six frames are more than the three the fade still needed and the one for its action, so
        // a fade that was only delayed would show here.
        Ticks(6);

        Assert.Equal(0.75f, image.Color.A, 4);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_particle_fade_sets_the_inner_alpha_keys_and_the_live_particles()
    {
        var obj = new SceneObject("Particles");
        var effect = obj.AddComponent<ParticleSystem>();
        // Keeps the effect from playing by itself, so the particles checked are the ones emitted
        // below.
        effect.PlayOnEnable = false;
        var gradient = new Gradient();
        // The outer alpha keys are 0 and the inner two are 1. The fade rewrites only the inner
        // ones, so particles still appear from nothing and vanish to nothing.
        gradient.SetKeys(
            [new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.3f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f)]);
        // Set to a mode other than the expected Blend, so the check below proves that the fade
        // changes it on this same gradient.
        gradient.Mode = GradientMode.Fixed;
        effect.ColorOverLifetime = gradient;
        effect.Emit(3);
        var adapter = obj.AddComponent<AlphaAnimatedParticles>();

        ColorAnimation.AnimateAlpha(adapter, 0.4f);

        Assert.Equal([0f, 0.4f, 0.4f, 0f], gradient.AlphaKeys.Select(k => k.Alpha));
        Assert.Equal(GradientMode.Blend, gradient.Mode);
        Assert.Equal(0.4f, adapter.Color.A);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(0.4f, p.StartColor.A));
    }

    [Fact]
    public void A_second_handler_removes_itself()
    {
        // Taken before the second handler exists, so the last check can tell that the first one is
        // still in use after the second destroyed itself.
        var first = ColorAnimation.ColorAnimationHandler;

        var second = new SceneObject("Second").AddComponent<ColorAnimationHandler>();
        Ticks(1);

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, ColorAnimation.ColorAnimationHandler);
    }

    [Fact]
    public void Cycling_an_exhausted_enumerator_starts_it_over()
    {
        // Declared as the interface on purpose: the list's enumerator is a struct, and with var
        // each call would box a fresh copy and lose the position. Here it is boxed once, so the
        // moves add up, and the third move finds the end and starts over at 1.
        System.Collections.IEnumerator items = new List<int> { 1, 2 }.GetEnumerator();
        var seen = new List<object?>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(EnumeratorUtils.MoveNextCycled(items));
            seen.Add(items.Current);
        }

        Assert.Equal([1, 2, 1], seen);
    }
}
