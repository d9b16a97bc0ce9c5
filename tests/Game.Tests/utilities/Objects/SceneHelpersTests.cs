/*
 * Checks the helpers for layers, materials, particle systems, renderers and rigid bodies by
 * calling them on live components and reading the engine's state afterwards. Each test case gets a
 * new runtime and scene, and the constructor names layer 8 before any test runs, since the lookups
 * by name depend on it. Where a helper has overloads for an object, a transform or a number, the
 * same case goes through them and must give the same answer.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Utilities.Objects;

namespace Fernhollow.Game.Tests.Utilities.Objects;

/// <summary>Layers, materials, particles, renderers and bodies in a loaded scene; layer 8 is named "Trees".</summary>
public sealed class SceneHelpersTests : IDisposable
{
    private const int TreesLayer = 8;
    private readonly EngineRuntime _runtime = new();

    public SceneHelpersTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        // Layer names belong to the physics world of this runtime, so they have to be set again
        // for each test.
        _runtime.GetOrAddSystem<PhysicsWorld>().Layers.SetName(TreesLayer, "Trees");
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The tree is on layer 8, so one matching number in the list is enough, and an empty list
    /// matches nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 8 }, true)]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new int[0], false)]
    public void A_layer_is_any_of_the_numbers(int[] layers, bool expected)
    {
        var tree = new SceneObject("tree") { Layer = TreesLayer };

        Assert.Equal(expected, LayerUtils.IsLayerAny(tree, layers));
        Assert.Equal(expected, LayerUtils.IsLayerAny(tree.Transform, layers));
        Assert.Equal(expected, LayerUtils.IsLayerAny(TreesLayer, layers));
    }

    /// <summary>
    /// No layer is called "Rocks" here, so that name must count as no match rather than fail or
    /// fall back to some layer.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Default", "Trees" }, true)]
    [InlineData(new[] { "Default" }, false)]
    [InlineData(new[] { "Rocks", "" }, false)]
    [InlineData(new string[0], false)]
    public void A_layer_is_any_of_the_names_and_a_name_of_no_layer_never_matches(string[] names, bool expected)
    {
        var tree = new SceneObject("tree") { Layer = TreesLayer };

        Assert.Equal(expected, LayerUtils.IsLayerAny(tree, names));
        Assert.Equal(expected, LayerUtils.IsLayerAny(tree.Transform, names));
    }

    [Fact]
    public void Setting_a_layer_by_name_moves_the_object_but_not_its_children()
    {
        var tree = new SceneObject("tree");
        var crown = tree.CreateChild("crown");

        LayerUtils.SetLayer(tree.Transform, "Trees");

        Assert.Equal(TreesLayer, LayerUtils.GetLayer(tree.Transform));
        // The child was created on layer 0 and stays there; code that wants a whole hierarchy
        // moved has to set each object.
        Assert.Equal(0, crown.Layer);
    }

    [Fact]
    public void Setting_a_layer_of_an_unknown_name_is_logged_and_changes_nothing()
    {
        using var log = LogCapture.Start();
        // Starts on layer 3 rather than the default 0, so that a fall back to the default would
        // show up as a change.
        var tree = new SceneObject("tree") { Layer = 3 };

        LayerUtils.SetLayer(tree.Transform, "Rocks");

        Assert.Equal(3, tree.Layer);
        Assert.True(log.Contains(LogLevel.Error, "\"Rocks\""));
    }

    [Fact]
    public void Texture_setters_replace_one_component_and_survive_an_own_copy()
    {
        var renderer = new SceneObject("log").AddComponent<MeshRenderer>();
        var shared = renderer.SharedMaterial;

        // X and Y are set by separate calls, so the second call must keep what the first one
        // wrote. Only the Y scale is set, which leaves X at its initial 1.
        MaterialUtils.SetTextureOffsetX(shared, 0.25f);
        MaterialUtils.SetTextureOffsetY(shared, 0.5f);
        MaterialUtils.SetTextureScaleY(shared, 3f);

        Assert.Equal(new Vector2(0.25f, 0.5f), shared.MainTextureOffset);
        Assert.Equal(new Vector2(1f, 3f), shared.MainTextureScale);
        // Material is first read after the setters have run, so the renderer's own copy is taken
        // from the changed shared material and must carry the same values.
        Assert.Equal(shared.MainTextureOffset, renderer.Material.MainTextureOffset);
        Assert.Equal(shared.MainTextureScale, renderer.Material.MainTextureScale);
    }

    [Fact]
    public void Recolouring_without_a_colour_over_lifetime_changes_the_start_and_the_living_particles_only()
    {
        var system = Particles(3);

        ParticleSystemUtils.SetColor(system, Color.Red);

        Assert.Equal(Color.Red, system.StartColor);
        Assert.Null(system.ColorOverLifetime);
        // The living particles were emitted in white, so they turn red only if the helper writes
        // them back; the count shows that none were lost or added on the way.
        Assert.All(ParticleSystemUtils.GetParticles(system), p => Assert.Equal(Color.Red, p.Color));
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void Recolouring_with_a_colour_over_lifetime_fades_the_new_colour_out()
    {
        var system = Particles(2);
        // Blue and green must both disappear: the helper replaces the gradient with one that keeps
        // red throughout while alpha falls from 1 to 0, hence 0.5 halfway.
        system.ColorOverLifetime = Gradient.Between(Color.Blue, Color.Green);

        ParticleSystemUtils.SetColor(system, Color.Red);

        Assert.Equal(Color.Red, system.ColorOverLifetime.Evaluate(0f));
        Assert.Equal(Color.Red with { A = 0.5f }, system.ColorOverLifetime.Evaluate(0.5f));
        Assert.Equal(Color.Red with { A = 0f }, system.ColorOverLifetime.Evaluate(1f));
    }

    [Fact]
    public void Particle_copies_change_nothing_until_written_back()
    {
        var system = Particles(2);

        var copies = ParticleSystemUtils.GetParticles(system);
        // Changes an element of the returned collection only, so the system's own particle must
        // keep its size.
        copies[0] = copies[0] with { Size = 99f };

        Assert.NotEqual(99f, system.Particles[0].Size);
    }

    /// <summary>
    /// The first case is visible; each of the others changes one thing about it: behind the camera,
    /// on the layer the camera leaves out, or with the renderer disabled.
    /// </summary>
    public static TheoryData<Vector3, int, bool, bool> VisibilityCases => new()
    {
        { new Vector3(0f, 0f, 10f), 0, true, true },
        { new Vector3(0f, 0f, -10f), 0, true, false },
        { new Vector3(0f, 0f, 10f), TreesLayer, true, false },
        { new Vector3(0f, 0f, 10f), 0, false, false },
    };

    [Theory]
    [MemberData(nameof(VisibilityCases))]
    public void A_renderer_is_visible_when_a_camera_that_draws_its_layer_sees_it(Vector3 position, int layer, bool enabled, bool visible)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // Sets every bit except bit 8, so the camera draws all layers but the trees.
        camera.CullingMask = ~(1 << TreesLayer);
        var renderer = new SceneObject("log") { Layer = layer }.AddComponent<MeshRenderer>();
        renderer.Transform.Position = position;
        renderer.Enabled = enabled;

        Assert.Equal(visible, RendererUtils.IsVisibleEditor(renderer));
    }

    [Fact]
    public void A_body_turned_a_quarter_about_up_moving_along_x_moves_along_its_own_forward()
    {
        var body = new SceneObject("cart").AddComponent<RigidBody>();
        // A quarter turn about Y carries the body's own Z axis onto world X, so a world velocity
        // of 2, 0, 0 is 0, 0, 2 in the body's axes.
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        body.Velocity = new Vector3(2f, 0f, 0f);

        var local = RigidbodyUtils.GetLocalVelocity(body);

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 2f), local) < 1e-4f, local.ToString());
    }

    private static ParticleSystem Particles(int count)
    {
        var system = new SceneObject("leaves").AddComponent<ParticleSystem>();
        // With no emission of its own, the system holds exactly the particles emitted below, which
        // the count check relies on.
        system.EmissionRate = 0f;
        system.StartColor = Color.White;
        system.Emit(count);
        return system;
    }
}
