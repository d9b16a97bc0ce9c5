/*
 * Checks tools that create, arrange, replace, bend or colour scene objects, by running them in an
 * engine runtime and inspecting the resulting scene. Components that act on waking are configured
 * inside a template, so their settings are in place before Instantiate; others are added to a
 * plain object and called directly. Tick then advances delays, deferred replacements and mesh
 * updates by one frame of 1/60 s. The Bender helper hands back a bender that has already run one
 * such frame.
 */
using System.Numerics;
using Addons.Modules.MaterialsProvider;
using Addons.Modules.MeshBender;
using Addons.Modules.ObjectsGrid;
using Addons.Modules.ObjectsSpawner;
using Addons.Modules.ObjectsSwapper;
using Addons.Modules.ChildrenSwapper;
using Addons.Variables;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Game.Tests.Addons.Modules;

public sealed class ObjectToolsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Field initialisers run in the order written, so the runtime exists before this template is
    /// made. Its scale of 2 differs from the default, which lets the grid test see whether cells
    /// were rescaled.
    /// </summary>
    private readonly Transform _cube = Templates.Create("Cube", obj => obj.Transform.LocalScale = new Vector3(2f, 2f, 2f)).Transform;

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(4, false, 4)]
    [InlineData(3, false, 3)]
    [InlineData(3, true, 7)]
    public void A_grid_takes_children_that_fill_it_and_is_rebuilt_from_other_children_only_when_it_builds_itself(int children, bool autoInstantiate, int expected)
    {
        var settings = new ObjectsGridSettings { columnsCount = 2, rowsCount = 2, autoInstantiateOnAwake = autoInstantiate, templateToInstantiate = _cube };
        ObjectsGrid? grid = null;
        Templates.Instantiate(Templates.Create("Grid", root =>
        {
            for (var i = 0; i < children; i++)
            {
                root.CreateChild("Child " + i);
            }

            grid = root.AddComponent<ObjectsGrid>();
            grid.settings = settings;
        }));

        // Cells are listed column by column while children fill the grid row by row: Child 1 goes
        // to column 1 of row 0, so Child 2, at column 0 of row 1, is listed before it. Three
        // children do not fill four cells, so the grid stays empty unless it may build itself.
        Assert.Equal(children == 4 ? ["Child 0", "Child 2", "Child 1", "Child 3"] : autoInstantiate ? ["Cube", "Cube", "Cube", "Cube"] : [], grid!.Select(c => c.SceneObject.Name));
        // The count is taken before any tick, when the 3 former children are still attached beside
        // the 4 new cells: 7.
        Assert.Equal(expected, grid!.Transform.ChildCount);
    }

    [Fact]
    public void A_grid_of_a_new_size_is_laid_out_anew_while_the_same_size_only_fills_missing_cells_and_rescales_all()
    {
        // The layout is centred: 3 columns 2 apart give x of -2, 0 and 2, and 2 rows 4 apart give
        // z of -2 and 2. The grid offset then lifts the cells to y = 1.
        var settings = new ObjectsGridSettings { columnsCount = 3, rowsCount = 2, offsetX = 2f, secondAxisOfOffset = Vector3.UnitZ, secondAxisOffset = 4f, gridOffset = new Vector3(0f, 1f, 0f) };
        var grid = new SceneObject("Grid").AddComponent<ObjectsGrid>();
        grid.settings = settings;

        grid.ReinstantiateGrid(_cube);
        Assert.Equal(
            [new(-2f, 1f, -2f), new(-2f, 1f, 2f), new(0f, 1f, -2f), new(0f, 1f, 2f), new(2f, 1f, -2f), new(2f, 1f, 2f)],
            grid.Select(c => c.Position));
        var kept = grid.gridOfObjects![0, 0]!;
        // One cell is removed and another given a wrong scale, so the next call has both a gap to
        // fill and a surviving cell to rescale.
        EngineObject.DestroyImmediate(grid.gridOfObjects[2, 1]!.SceneObject);
        kept.LocalScale = Vector3.One;

        // Neither this call nor the settings name a template, yet the missing cell comes back at
        // the cube's scale of 2.
        grid.ReinstantiateGrid();
        Assert.Same(kept, grid.gridOfObjects[0, 0]);
        Assert.Equal(6, grid.Transform.ChildCount);
        Assert.All(grid, cell => Assert.Equal(new Vector3(2f, 2f, 2f), cell.LocalScale));

        // One column of two rows no longer matches the existing 3 by 2 array, so even the intact
        // cell is replaced. The tick before counting lets the old cells leave the hierarchy.
        settings.columnsCount = 1;
        grid.ReinstantiateGrid();
        _runtime.Tick(Frame);
        Assert.Equal(2, grid.Transform.ChildCount);
        Assert.DoesNotContain(kept, grid.Transform.Children);
    }

    [Theory]
    [InlineData(0.005f, 3)]
    [InlineData(0.01f, 2)]
    [InlineData(1f / 240f, 4)]
    [InlineData(0f, 1)]
    [InlineData(0.1f, 1)]
    public void An_interval_shorter_than_the_frame_spawns_several_per_step_rounded_half_to_even(float interval, int expected)
    {
        // The amount follows frame time divided by interval: 3.33 gives 3, 1.67 gives 2 and 4
        // stays 4. An interval of 0.1 gives 0.17, which would round to 0, but the result does not
        // drop below 1; a zero interval also gives 1.
        Assert.Equal(expected, ObjectsSpawner.AmountToSpawnNow(interval, Frame));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    public void A_spawner_spends_the_shared_quota_after_its_delay_and_stops_when_it_is_gone(int quota, int expected)
    {
        var template = Templates.Create("Leaf", _ => { });
        var amount = new ScriptableInt { defaultValue = quota };
        var spawner = new SceneObject("Spawner").AddComponent<ObjectsSpawner>();
        // The zero-height curve makes the interval 0, so spawning is held back only by the delay
        // and the shared quota.
        spawner.settings = new ObjectsSpawnerSettings
        {
            templateToSpawn = template,
            delayBeforeSpawn = 0.1f,
            amountToSpawnSOReadWrite = amount,
            spawnIntervalsCurve = AnimationCurve.Flat(0f, 1f, 0f),
        };

        spawner.StartSpawn();
        // Five frames last 0.083 s, just short of the 0.1 s delay.
        for (var i = 0; i < 5; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.Empty(Leaves());
        // Fifteen frames in all last 0.25 s, leaving ample steps after the delay to spawn 3
        // leaves, and time to show that no fourth follows.
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.Equal(expected, Leaves().Length);
        Assert.All(Leaves(), leaf => Assert.True(leaf.Transform.Position.Length() <= 0.01f));
        // The quota is used up in the shared variable itself, so other readers of it see 0 too.
        Assert.Equal(0, amount.Value);

        // The template is itself called Leaf, so the earlier empty result also relies on FindAll
        // not returning templates.
        SceneObject[] Leaves()
        {
            var all = new List<Transform>();
            _runtime.Scenes.FindAll(all);
            return [.. all.Select(t => t.SceneObject).Where(o => o.Name.StartsWith("Leaf", StringComparison.Ordinal))];
        }
    }

    [Fact]
    public void The_swapper_hides_the_children_on_its_layers_and_puts_copies_where_they_stood_a_frame_later()
    {
        var copy = Templates.Create("Stump", _ => { });
        ChildrenSwapper? swapper = null;
        Templates.Instantiate(Templates.Create("Field", root =>
        {
            var tree = root.CreateChild("Tree");
            tree.Layer = 3;
            tree.Transform.Position = new Vector3(1f, 0f, 2f);
            // This one is on the swapped layer too, but sits below Tree rather than directly under
            // the root, so it must not get a stump of its own.
            var nested = tree.CreateChild("Sapling");
            nested.Layer = 3;
            nested.Transform.Position = new Vector3(5f, 0f, 5f);
            root.CreateChild("Rock").Transform.Position = new Vector3(9f, 0f, 9f);
            swapper = root.AddComponent<ChildrenSwapper>();
            swapper.settings = new ChildrenSwapperSettings { layerMaskToSwap = new LayerMask(1 << 3), templateToInstantiateInstead = copy, autoReplaceOnStart = true };
        }));

        _runtime.Tick(Frame);
        var stumps = swapper!.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Stump", StringComparison.Ordinal)).ToList();
        Assert.Empty(stumps);
        _runtime.Tick(Frame);

        // The earlier list is a snapshot, so the children have to be queried again after the
        // second tick.
        stumps = [.. swapper.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Stump", StringComparison.Ordinal))];
        Assert.Equal([new Vector3(1f, 0f, 2f)], stumps.Select(s => s.Position));
        // The replaced child is switched off, not destroyed, and stays under the root.
        Assert.False(swapper.Transform.Children.Single(c => c.SceneObject.Name == "Tree").SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 0f)]
    public void No_curvature_or_no_bend_leaves_the_mesh_as_it_was(float curvature, float bendPercent)
    {
        var (bender, mesh) = Bender(curvature, bendPercent);
        // A copy is needed: if the bender wrote into the same array, the vertices would be
        // compared with themselves.
        var before = mesh.Mesh.Vertices.ToArray();

        _runtime.Tick(Frame);

        Assert.Equal(before, mesh.Mesh.Vertices, new VectorComparer());
        // The bender must work on its own mesh, because a change to the shared cube would show on
        // other renderers using it.
        Assert.NotSame(Mesh.Cube, mesh.Mesh);
        Assert.Equal(bendPercent, bender.BendPercent);
    }

    [Fact]
    public void A_bent_vertex_lies_on_the_arc_and_one_beyond_the_bend_length_follows_the_arc_end_along_its_tangent()
    {
        // k = π² turns the arc by π radians over its length: the end comes back down beside the start.
        var (bender, renderer) = Bender(MathF.PI * MathF.PI, 1f);
        // The bender already holds the mesh from the helper's frame, so the stick is put in
        // between detaching and attaching to be picked up as the new unbent shape.
        bender.DetachObject(renderer);
        renderer.Mesh = new Mesh("Stick") { Vertices = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(0f, 1.5f, 0f)] };
        bender.AttachObject(renderer);

        _runtime.Tick(Frame);

        var rho = 1f / MathF.PI;
        // A half circle of length 1 has radius 1/π, so its end lies 2/π to the side at height 0.
        // The vertex at 1.5 is 0.5 past the end, where the tangent points down, hence y = -0.5.
        Assert.Equal([Vector3.Zero, new Vector3(-2f * rho, 0f, 0f), new Vector3(-2f * rho, -0.5f, 0f)], renderer.Mesh.Vertices, new VectorComparer());
    }

    [Fact]
    public void Straightening_follows_the_curve_and_calls_back_at_the_end()
    {
        var (bender, _) = Bender(1f, 1f);
        bender.settings!.straightenTime = 0.5f;
        var done = 0;

        bender.StartAutoStraightening(() => done++);
        for (var i = 0; i < 15; i++)
        {
            _runtime.Tick(Frame);
        }

        // Fifteen frames are 0.25 s, half of the straightening time, so about half of the bend
        // remains.
        Assert.InRange(bender.BendPercent, 0.45f, 0.55f);
        for (var i = 0; i < 20; i++)
        {
            _runtime.Tick(Frame);
        }

        // By 35 frames the 0.5 s are over; the surplus frames also show that the callback ran just
        // once.
        Assert.Equal((0f, 1), (bender.BendPercent, done));
    }

    [Fact]
    public void The_preview_curve_ends_with_the_arc_normal()
    {
        var (bender, _) = Bender(MathF.PI * MathF.PI / 2f, 1f);
        // The frame run by the helper does not fill in the preview data; UpdatePreview does.
        Assert.Equal(Vector3.Zero, bender.NormalToBendedEnd);

        bender.UpdatePreview();

        Assert.True(Vector3.Distance(Vector3.UnitY, bender.NormalToBendedEnd) < 1e-5f);
        // Half the curvature of the half circle gives a quarter turn, which takes the tangent from
        // up to -X and leaves the normal pointing up.
        Assert.True(Vector3.Distance(-Vector3.UnitX, bender.tangents[^1]) < 1e-5f);
    }

    [Fact]
    public void Materials_come_round_in_order_and_objects_that_take_the_next_one_cycle_through_the_list()
    {
        var provider = new MaterialsProvider { materials = [new Material(Color.White), new Material(Color.Black), new Material(Color.Red)] };
        // Select is lazy and GetNextMaterial advances the provider, so ToList makes the five calls
        // happen once, here.
        var handed = Enumerable.Range(0, 5).Select(_ => provider.materials.IndexOf(provider.GetNextMaterial()!)).ToList();
        Assert.Equal([0, 1, 2, 0, 1], handed);

        var renderers = Enumerable.Range(0, 2).Select(i =>
        {
            MeshRenderer? renderer = null;
            Templates.Instantiate(Templates.Create("Leaf", obj =>
            {
                renderer = obj.AddComponent<MeshRenderer>();
                var assign = obj.AddComponent<AssignNextMaterialOnAwake>();
                assign.materialsProvider = provider;
                assign.renderer = renderer;
            }));
            return renderer!;
        }).ToList();

        // Five materials were handed out before, so the two objects receive the sixth and seventh:
        // indexes 2 and 0.
        Assert.Equal([2, 0], renderers.Select(r => provider.materials.IndexOf(r.SharedMaterial)));
        // The current material is the one to be handed out next, not the last one given; two
        // increments take it from 1 through 2 back to 0.
        Assert.Same(provider.materials[1], provider.GetCurrentMaterial());
        provider.IncrementCurrentMaterial();
        provider.IncrementCurrentMaterial();
        Assert.Same(provider.materials[0], provider.GetCurrentMaterial());
        Assert.Null(new MaterialsProvider().GetNextMaterial());
    }

    private (MeshBender Bender, MeshRenderer Renderer) Bender(float curvature, float bendPercent)
    {
        MeshBender? bender = null;
        MeshRenderer? renderer = null;
        Templates.Instantiate(Templates.Create("Bender", root =>
        {
            renderer = root.AddComponent<MeshRenderer>();
            bender = root.AddComponent<MeshBender>();
            bender.settings = new MeshBenderSettings { maxCurvature = curvature, maxBendPercent = 1f, initialBendPercent = bendPercent, bendSegmentsAmount = 5 };
            bender.meshesToBend.Add(renderer);
        }));
        // Runs one frame so that callers start from a mesh the bender has already processed.
        _runtime.Tick(Frame);
        return (bender!, renderer!);
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Wide enough for the rounding that sine and cosine leave in bent vertices.
        /// </summary>
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-4f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
