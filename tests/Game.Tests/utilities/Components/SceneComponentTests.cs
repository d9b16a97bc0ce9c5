/*
 * Tests small scene components one by one: sprite swapping, colour ramps, link buttons, velocity
 * alignment, fog exclusion and localised text. The constructor loads an empty scene for them. Many
 * tests configure a template and instantiate it, so the component under test starts with its
 * fields already set, then change an input or tick the runtime and read the visible result.
 * RecordingOpener stands in for the link service so that clicks can be checked without opening
 * anything.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using Utilities.Components;

namespace Fernhollow.Game.Tests.Utilities.Components;

public sealed class SceneComponentTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public SceneComponentTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_toggle_picks_the_sprite_from_its_first_change_on()
    {
        var own = new Sprite("own", "own.png", Vector2.One);
        var on = new Sprite("on", "on.png", Vector2.One);
        var off = new Sprite("off", "off.png", Vector2.One);
        var template = Templates.Create("switch", o =>
        {
            o.AddComponent<Image>().Sprite = own;
            // The toggle starts on, yet the image must keep its own sprite: the swapper reacts to
            // changes and does not apply the starting state.
            o.AddComponent<Toggle>().IsOn = true;
            var swapper = o.AddComponent<ButtonSpriteSwapper>();
            swapper.buttonOn = on;
            swapper.buttonOff = off;
        });
        var obj = EngineObject.Instantiate(template);
        var image = obj.GetComponent<Image>()!;
        var toggle = obj.GetComponent<Toggle>()!;
        Assert.Same(own, image.Sprite);

        toggle.IsOn = false;
        Assert.Same(off, image.Sprite);
        toggle.IsOn = true;
        Assert.Same(on, image.Sprite);
    }

    /// <summary>
    /// At speed 5 a tick of 0.1 advances the ramp by 0.5, giving 0.5 and 1; the next frame restarts
    /// at 0, not at a remainder, and then 0.5 follows. Speed 0 stays at the start of the gradient.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(5f, new[] { 0.5f, 1f, 0f, 0.5f })]
    public void The_colour_ramps_along_the_gradient_shows_the_end_a_frame_and_starts_again(float speed, float[] greens)
    {
        var template = Templates.Create("glow", o =>
        {
            o.AddComponent<MeshRenderer>();
            var changer = o.AddComponent<MaterialColorChanger>();
            // From black to pure green, the green channel equals the position along the gradient.
            changer.colorGradient = Gradient.Between(Color.Black, new Color(0f, 1f, 0f));
            changer.colorChangeSpeed = speed;
        });
        var renderer = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var seen = new List<float>();

        for (var i = 0; i < greens.Length; i++)
        {
            _runtime.Tick(0.1f);
            seen.Add(renderer.Material.GetColor(Material.ColorProperty).G);
        }

        Assert.Equal(greens, seen.Select(g => MathF.Round(g, 3)));
    }

    [Fact]
    public void A_click_opens_the_address_only_while_the_component_is_enabled()
    {
        var opener = new RecordingOpener();
        // Has to be in place before the first click, as the button's click ends in this service.
        Application.Services.Links = opener;
        var template = Templates.Create("link", o =>
        {
            o.AddComponent<Button>();
            o.AddComponent<OpenURLButton>().url = "https://example.org/fernhollow";
        });
        var obj = EngineObject.Instantiate(template);
        var button = obj.GetComponent<Button>()!;

        button.Clicked.Invoke();
        // The second click must add nothing to the list, so disabling has to take effect at once,
        // without a tick.
        obj.GetComponent<OpenURLButton>()!.Enabled = false;
        button.Clicked.Invoke();

        Assert.Equal(["https://example.org/fernhollow"], opener.Opened);
    }

    /// <summary>
    /// In the middle case the components stay below 0.001 although the length is about 0.00103, and
    /// this still counts as rest.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(0.0005f, 0f, -0.0009f, false)]
    [InlineData(3f, 0f, 0f, true)]
    public void A_body_turns_to_look_along_its_velocity_unless_it_is_at_rest(float x, float y, float z, bool turns)
    {
        var template = Templates.Create("dart", o =>
        {
            o.AddComponent<BoxCollider>();
            var body = o.AddComponent<RigidBody>();
            // Gravity would add a downward part to the velocity and tilt the direction being
            // checked.
            body.UseGravity = false;
            o.AddComponent<AlignWithVelocity>();
        });
        var body = EngineObject.Instantiate(template).GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(x, y, z);

        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);

        var forward = body.Transform.Forward;
        // An unturned body looks along positive Z; one moving along positive X must end up looking
        // along X.
        Assert.Equal(turns ? 1f : 0f, forward.X, 3);
        Assert.Equal(turns ? 0f : 1f, forward.Z, 3);
    }

    /// <summary>
    /// Both settings are tried because disabling must bring back the camera's own value; a version
    /// that simply switched fog on would fail the false case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_fog_keeps_fog_out_of_its_own_camera_only_and_gives_the_camera_its_own_switch_back_when_disabled(bool cameraDrawsFog)
    {
        var world = _runtime.GetOrAddSystem<RenderWorld>();
        world.FogEnabled = true;
        var icons = new SceneObject("Icons Camera").AddComponent<Camera>();
        // Set before NoFog is added, so the camera's own choice is there to be remembered.
        icons.DrawsFog = cameraDrawsFog;
        var game = new SceneObject("Game Camera").AddComponent<Camera>();
        var noFog = icons.SceneObject.AddComponent<NoFog>();
        _runtime.Tick(0.02f);

        Assert.False(world.IsFogged(icons));
        Assert.True(world.IsFogged(game));

        // No tick follows, so the switch has to be given back during the disabling itself.
        noFog.Enabled = false;

        Assert.Equal(cameraDrawsFog, world.IsFogged(icons));
    }

    [Fact]
    public void A_localised_text_follows_the_language_at_the_next_read()
    {
        var localizer = _runtime.GetOrAddSystem<Localizer>();
        localizer.SetTable("English", new Dictionary<string, string> { ["shop"] = "Shop" });
        localizer.SetTable("German", new Dictionary<string, string> { ["shop"] = "Laden" });
        var provider = new LocalizedStringProvider { term = "shop" };
        // No language has been chosen yet, so this relies on English being the one in use at the
        // start.
        Assert.Equal("Shop", provider.GetValue());

        // The same provider is read again without being told of the change, so it must look the
        // term up at read time and not keep the earlier text.
        localizer.CurrentLanguage = "German";

        Assert.Equal("Laden", provider.GetValue());
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Reports success without opening anything; the list keeps the order of the calls.
        /// </summary>
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
