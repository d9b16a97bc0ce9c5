/*
 * Tests how MeshData components reach the screen: while enabled, a description is submitted to the
 * immediate draw list in each frame. Description builds one with a cube and a white material, and
 * the tests change its state between ticks. DrawnMeshes, an engine system added in the
 * constructor, copies the submitted meshes late in the frame, so the tests can read matrices and
 * settings after Tick returns.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Utilities.Debug;

namespace Fernhollow.Game.Tests.Utilities.Debug;

public sealed class MeshDrawerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly DrawnMeshes _drawn;

    public MeshDrawerTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        // Added before any tick, so the very first frame is already captured.
        _drawn = _runtime.GetOrAddSystem<DrawnMeshes>();
    }

    public void Dispose() => _runtime.Dispose();

    private static MeshData Description(Vector3 position)
    {
        var obj = new SceneObject("mesh");
        obj.Transform.Position = position;
        var data = obj.AddComponent<MeshData>();
        data.mesh = Mesh.Cube;
        data.material = new Material(Color.White);
        return data;
    }

    /// <summary>
    /// Reads the X of the submitted matrix, which can differ from the object's own transform under
    /// interpolation or an override.
    /// </summary>
    private float DrawnX(int index = 0) => _drawn.Last[index].Matrix.Translation.X;

    [Fact]
    public void An_enabled_description_is_drawn_every_frame_until_it_is_switched_off()
    {
        var data = Description(new Vector3(2f, 0f, 0f));
        var changes = new List<bool>();
        data.ActiveStateChanged += (_, on) => changes.Add(on);

        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);
        Assert.Single(_drawn.Last);
        Assert.Equal(2f, DrawnX());

        // The component is already enabled, so this assignment must raise no event; the list holds
        // just the false from the next line.
        data.Enabled = true;
        data.Enabled = false;
        _runtime.Tick(0.02f);

        Assert.Empty(_drawn.Last);
        Assert.Equal([false], changes);
        Assert.True(MeshDrawer.IsInitialized);
    }

    [Fact]
    public void An_interpolated_mesh_waits_for_two_steps_then_blends_by_the_time_since_the_last()
    {
        var data = Description(new Vector3(1f, 0f, 0f));
        data.Interpolate = true;
        // Half a step of 0.02 seconds: no pose has been recorded yet, so the mesh is drawn where
        // its object stands.
        _runtime.Tick(0.01f);
        Assert.Equal(1f, DrawnX());

        // Completes the first step, which records x = 1. The move to 3 comes after it and is first
        // recorded by the step in the next tick.
        _runtime.Tick(0.01f);
        data.Position = new Vector3(3f, 0f, 0f);
        _runtime.Tick(0.02f);
        // Time since the last step is zero, so the blend is still entirely at the older pose, x =
        // 1, although the object is at 3.
        Assert.Equal(1f, DrawnX());

        // Half a step after the last one, halfway between the poses of the last two steps.
        _runtime.Tick(0.01f);
        Assert.Equal(2f, DrawnX(), 4);
    }

    [Fact]
    public void The_override_pose_moves_the_drawn_mesh_and_reaches_the_object_when_turned_off()
    {
        var data = Description(Vector3.Zero);
        data.OverrideTransform = true;
        // While the override is on, this sets the drawn pose and leaves the transform at the
        // origin. Turning it off writes the pose to the transform at once, without a tick.
        data.Position = new Vector3(5f, 0f, 0f);

        _runtime.Tick(0.02f);
        Assert.Equal(5f, DrawnX());
        Assert.Equal(Vector3.Zero, data.Transform.Position);

        data.OverrideTransform = false;
        Assert.Equal(new Vector3(5f, 0f, 0f), data.Transform.Position);
    }

    /// <summary>Keeps what the drawer submitted in the last frame, read after the late frame.</summary>
    [Fact]
    public void A_description_hands_its_shadow_and_probe_settings_on_with_the_mesh()
    {
        var data = Description(Vector3.Zero);
        data.castShadows = ShadowCastingMode.Off;
        data.receiveShadows = false;
        data.lightProbeUsage = LightProbeUsage.Off;

        _runtime.Tick(0.02f);

        Assert.Equal((ShadowCastingMode.Off, false, LightProbeUsage.Off), (_drawn.Last[0].CastShadows, _drawn.Last[0].ReceiveShadows, _drawn.Last[0].LightProbeUsage));
    }

    private sealed class DrawnMeshes : EngineSystem
    {
        public List<SubmittedMesh> Last { get; } = [];

        public override void LateFrame()
        {
            // Cleared first so that the list holds a single frame; a mesh that was switched off
            // would otherwise still appear.
            Last.Clear();
            Last.AddRange(Runtime.GetOrAddSystem<ImmediateDrawList>().Meshes);
        }
    }
}
