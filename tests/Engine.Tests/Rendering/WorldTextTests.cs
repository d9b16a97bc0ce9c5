/*
 * Checks where and how large a `WorldText` lands on the screen, by asking `TryGetPlacement` for a
 * camera instead of drawing. The constructor sets up a 1280 by 720 display and a camera at the
 * origin looking along positive Z; each test places a text with the `Text` helper and may change
 * the camera first. New scene objects find the runtime held by the fixture without being passed
 * it, so the runtime is made before them. The last test covers the `RenderWorld` list of texts.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Rendering;

public sealed class WorldTextTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Camera _camera;

    public WorldTextTests()
    {
        _runtime.Display.Resize(1280, 720);
        _camera = new SceneObject("camera").AddComponent<Camera>();
        // At 90 degrees the view is twice as high as its distance: 720 lines cover 20 units at
        // distance 10, or 36 pixels per unit.
        _camera.FieldOfView = 90f;
        _camera.FarClip = 100f;
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(10f, 36f)]
    [InlineData(20f, 18f)]
    [InlineData(2f, 180f)]
    public void A_text_facing_the_camera_shrinks_with_its_distance(float distance, float expectedPixels)
    {
        var text = Text(new Vector3(0f, 0f, distance));

        Assert.True(text.TryGetPlacement(_camera, out var placement));

        Assert.Equal(640f, placement.Center.X, 2);
        Assert.Equal(360f, placement.Center.Y, 2);
        Assert.Equal(expectedPixels, placement.PixelSize, 2);
        Assert.Equal(0f, placement.Rotation);
        Assert.Equal(distance, placement.Depth, 3);
    }

    [Theory]
    [InlineData(2f, 180f)]
    // 20 pixels at 720 lines hold however far the text stands.
    [InlineData(20f, 20f)]
    [InlineData(60f, 20f)]
    public void A_text_with_a_minimum_height_is_never_drawn_smaller(float distance, float expectedPixels)
    {
        var text = Text(new Vector3(0f, 0f, distance));
        // The minimum is a share of the screen's height. At distance 20 the natural 18 pixels are
        // raised to 20, while 180 at distance 2 stays.
        text.MinimumScreenHeight = 20f / 720f;

        Assert.True(text.TryGetPlacement(_camera, out var placement));

        Assert.Equal(expectedPixels, placement.PixelSize, 2);
    }

    /// <summary>
    /// The last row stands where a text on layer 0 is drawn, so only its layer hides it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 0)]
    [InlineData(0f, 0f, 0.1f, 0)]
    [InlineData(0f, 0f, 150f, 0)]
    [InlineData(0f, 0f, 10f, 3)]
    public void Texts_behind_the_camera_outside_its_depth_or_on_a_hidden_layer_are_not_drawn(float x, float y, float z, int layer)
    {
        // Clears bit 3 alone, which leaves layer 0 visible for the other rows.
        _camera.CullingMask = ~(1 << 3);
        var text = Text(new Vector3(x, y, z));
        text.SceneObject.Layer = layer;

        Assert.False(text.TryGetPlacement(_camera, out _));
    }

    [Fact]
    public void An_empty_text_is_not_drawn() => Assert.False(Text(new Vector3(0f, 0f, 10f), string.Empty).TryGetPlacement(_camera, out _));

    [Fact]
    public void Characters_set_in_place_read_and_draw_as_the_same_text_would()
    {
        var text = Text(new Vector3(0f, 0f, 10f));
        // Each step: a text written from characters, or (with '=') as a string; longer, shorter, empty and back.
        foreach (var step in new[] { "3/20", "12/20", "=12/20", "12/20", "1234567890/20", string.Empty, "=", "7/45" })
        {
            var value = step.StartsWith('=') ? step[1..] : step;
            if (step.StartsWith('='))
            {
                text.Text = value;
            }
            else
            {
                text.SetText(value.ToCharArray());
            }

            // `Text` is read last, after the characters and the placement have been checked
            // without asking for a string.
            Assert.Equal(value, text.Characters.ToString());
            Assert.Equal(value.Length > 0, text.TryGetPlacement(_camera, out _));
            Assert.Equal(value, text.Text);
        }
    }

    [Fact]
    public void An_orthographic_camera_keeps_the_size_at_any_distance()
    {
        _camera.Orthographic = true;
        // The size is half the view's height: 720 lines over 20 units give 36 pixels at any depth.
        _camera.OrthographicSize = 10f;

        Assert.True(Text(new Vector3(3f, 0f, 40f)).TryGetPlacement(_camera, out var far));
        Assert.True(Text(new Vector3(3f, 0f, 5f)).TryGetPlacement(_camera, out var near));

        Assert.Equal(36f, far.PixelSize, 2);
        Assert.Equal(far.PixelSize, near.PixelSize, 3);
    }

    /// <summary>
    /// A yaw of 180 shows the back and 90 the edge; neither is drawn. Roll passes through to the
    /// rotation on screen in degrees, sign included.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, 0f)]
    [InlineData(0f, 90f, true, 90f)]
    [InlineData(0f, -30f, true, -30f)]
    [InlineData(180f, 0f, false, 0f)]
    [InlineData(90f, 0f, false, 0f)]
    public void A_fixed_text_turns_with_its_object_and_hides_its_back(float yaw, float roll, bool drawn, float expectedRotation)
    {
        var text = Text(new Vector3(0f, 0f, 10f));
        text.FacesCamera = false;
        text.Transform.Rotation = Rotations.Euler(0f, yaw, roll);

        Assert.Equal(drawn, text.TryGetPlacement(_camera, out var placement));
        if (drawn)
        {
            Assert.Equal(expectedRotation, placement.Rotation, 2);
            Assert.Equal(36f, placement.PixelSize, 0);
        }
    }

    [Fact]
    public void The_render_world_lists_running_texts_only()
    {
        var world = _runtime.GetOrAddSystem<RenderWorld>();
        var first = Text(Vector3.UnitZ);
        var second = Text(Vector3.UnitZ);

        first.Enabled = false;
        // Disabling takes effect at once, without a tick.
        Assert.Equal([second], world.Texts);
        EngineObject.Destroy(second.SceneObject);
        _runtime.Tick(0.016f);

        Assert.Empty(world.Texts);
    }

    private static WorldText Text(Vector3 position, string content = "Zone 1")
    {
        var text = new SceneObject("text").AddComponent<WorldText>();
        text.Text = content;
        text.Transform.Position = position;
        return text;
    }
}
