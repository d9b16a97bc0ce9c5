/*
 * Checks how scenes are loaded, unloaded and searched, how their root lists stay in order and how
 * templates are instantiated. The constructor registers two builders, `Menu` and `Level`, each
 * making one object with a `Probe` that writes into the shared journal; loading a scene runs its
 * builder, and the tests read the journal or the scene's state afterwards. Objects made outside a
 * builder after a load join the loaded scene, so tests that need a root list load `Menu` first.
 * Templates stand apart and belong to no scene.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _journal = [];

    public SceneTests()
    {
        _runtime.Scenes.Register("Menu", _ => AddProbe(new SceneObject("menu"), "menu"));
        _runtime.Scenes.Register("Level", _ => AddProbe(new SceneObject("level"), "level"));
    }

    public void Dispose() => _runtime.Dispose();

    private void AddProbe(SceneObject obj, string label)
    {
        var probe = obj.AddComponent<Probe>();
        // Inside a builder the callbacks wait until the build ends, so label and journal are set
        // before the first entry is written.
        probe.Label = label;
        probe.Journal = _journal;
    }

    [Fact]
    public void Objects_coming_and_going_as_roots_within_the_room_reserved_allocate_nothing()
    {
        _runtime.Scenes.LoadScene("Menu");
        var holder = new SceneObject("holder");
        var scene = holder.Scene!;
        var copies = new Transform[40];
        for (var i = 0; i < copies.Length; i++)
        {
            copies[i] = new SceneObject($"copy {i}").Transform;
            copies[i].SetParent(holder.Transform);
        }

        // One copy's round trip first, within the tables' first room, so only their growth can allocate below.
        copies[0].SetParent(null, worldPositionStays: false);
        copies[0].SetParent(holder.Transform, worldPositionStays: false);
        // The copies come on top of the roots already there, so room is asked for both.
        scene.ReserveRoots(scene.RootCount + copies.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Leaves all forty as roots at once, the most the list has to hold.
        MoveAll(copies, null);
        MoveAll(copies, holder.Transform);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Static, so it captures nothing that would be allocated inside the measured part.
        static void MoveAll(Transform[] copies, Transform? parent)
        {
            foreach (var copy in copies)
            {
                copy.SetParent(parent, worldPositionStays: false);
            }
        }
    }

    [Fact]
    public void Additive_loading_completes_over_frames_and_then_runs_the_scene()
    {
        _runtime.Scenes.LoadScene("Menu");
        var loaded = new List<string>();
        _runtime.Scenes.SceneLoaded += (scene, mode) => loaded.Add($"{scene.Name}/{mode}");
        // Each tick counts as one step, so the loop below runs three times.
        _runtime.Scenes.FramesPerAsyncLoad = 3;

        var operation = _runtime.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        var progress = new List<float>();
        while (!operation.IsDone)
        {
            _runtime.Tick(0.016f);
            progress.Add(operation.Progress);
        }

        Assert.Equal(3, progress.Count);
        Assert.True(progress[0] < progress[1] && progress[1] < progress[2]);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(["Level/Additive"], loaded);
        Assert.Equal(2, _runtime.Scenes.LoadedScenes.Count);
        // An additive load leaves the active scene as it was until another is set explicitly.
        Assert.Equal("Menu", _runtime.Scenes.ActiveScene?.Name);
        Assert.Contains("level:create", _journal);
        Assert.Contains("level:first", _journal);
        Assert.True(_runtime.Scenes.SetActiveScene(operation.Scene!));
        Assert.Equal("Level", _runtime.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void A_load_without_activation_holds_at_nine_tenths()
    {
        var operation = _runtime.Scenes.LoadSceneAsync("Level", LoadSceneMode.Additive);
        operation.AllowSceneActivation = false;
        // Ten ticks are more than the load needs, so only the missing permission holds it back;
        // one tick then completes it.
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(0.016f);
        }

        Assert.False(operation.IsDone);
        Assert.Equal(0.9f, operation.Progress);
        operation.AllowSceneActivation = true;
        _runtime.Tick(0.016f);
        Assert.True(operation.IsDone);
    }

    [Fact]
    public void A_single_load_unloads_every_scene_but_the_persistent_objects()
    {
        _runtime.Scenes.LoadScene("Menu");
        var keeper = new SceneObject("keeper");
        AddProbe(keeper, "keeper");
        // Set before the single load, which destroys what is left in the scenes it unloads.
        _runtime.Scenes.MarkPersistent(keeper);

        _runtime.Scenes.LoadScene("Level");

        Assert.Contains("menu:destroyed", _journal);
        Assert.DoesNotContain("keeper:destroyed", _journal);
        Assert.False(keeper.IsDestroyed);
        // The persistent object's home does not count as a loaded scene.
        Assert.Equal(["Level"], _runtime.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Objects_made_while_a_scene_builds_wait_for_its_end_before_running()
    {
        var states = new List<bool>();
        _runtime.Scenes.Register("Check", _ =>
        {
            var obj = new SceneObject("x");
            var probe = obj.AddComponent<Probe>();
            // Recorded during the build, when the component is not yet running.
            states.Add(probe.IsActiveAndEnabled);
        });

        var scene = _runtime.Scenes.LoadScene("Check");

        Assert.Equal([false], states);
        Assert.True(scene.Roots[0].GetComponent<Probe>()!.IsActiveAndEnabled);
    }

    /// <summary>
    /// Keyed by a plain name so that the theory passes strings and looks the action up. The order
    /// is that of the roots after starting from a, b, c.
    /// </summary>
    private static readonly Dictionary<string, (Action<SceneObject, SceneObject, SceneObject> Change, string Order)> RootChanges = new()
    {
        ["c first"] = ((_, _, c) => c.Transform.SetAsFirstSibling(), "c a b"),
        ["a last"] = ((a, _, _) => a.Transform.SetAsLastSibling(), "b c a"),
        ["b under a and back"] = ((a, b, _) =>
        {
            b.Transform.SetParent(a.Transform);
            // An object that leaves the roots and returns goes to the end, not to its old place.
            b.Transform.SetParent(null);
        }, "a c b"),
        ["b under a"] = ((a, b, _) => b.Transform.SetParent(a.Transform), "a c"),
        ["a destroyed"] = ((a, _, _) => EngineObject.DestroyImmediate(a), "b c"),
        ["a destroyed, then c first"] = ((a, _, c) =>
        {
            EngineObject.DestroyImmediate(a);
            // After the removal the roots are b, c, and index 0 must put c before b.
            c.Transform.SetSiblingIndex(0);
        }, "c b"),
    };

    public static TheoryData<string> RootChangeNames => new(RootChanges.Keys);

    [Theory]
    [MemberData(nameof(RootChangeNames))]
    public void The_roots_keep_their_order_as_they_move_come_and_go(string change)
    {
        var scene = _runtime.Scenes.LoadScene("Menu");
        // Removes the builder's own root, so a, b and c are the only ones.
        EngineObject.DestroyImmediate(scene.Roots[0]);
        var (apply, order) = RootChanges[change];

        apply(new SceneObject("a"), new SceneObject("b"), new SceneObject("c"));

        Assert.Equal(order, string.Join(" ", scene.Roots.Select(r => r.Name)));
        // Each root's sibling index must match its place in the list, with no gaps after a
        // removal.
        Assert.Equal(Enumerable.Range(0, scene.RootCount), scene.Roots.Select(r => r.Transform.GetSiblingIndex()));
    }

    [Fact]
    public void An_unknown_scene_name_is_refused()
    {
        Assert.Throws<ArgumentException>(() => _runtime.Scenes.LoadScene("Nowhere"));
        // The asynchronous load refuses the name in the call itself, not on a later tick.
        Assert.Throws<ArgumentException>(() => _runtime.Scenes.LoadSceneAsync("Nowhere"));
    }

    [Fact]
    public void Instantiating_a_template_runs_its_builder_again_and_takes_its_pose()
    {
        var built = 0;
        var template = Templates.Create("Tree", root =>
        {
            built++;
            root.CreateChild("Trunk");
            root.AddComponent<Probe>().Label = "tree";
        });
        // Set after the builder ran, so the copies can only have it from the template's transform.
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        template.Transform.LocalScale = new Vector3(2f);

        var a = EngineObject.Instantiate(template);
        // Copying a copy goes back to its template, so the builder has run three times: for the
        // template, `a` and `b`.
        var b = EngineObject.Instantiate(a);

        Assert.Equal(3, built);
        Assert.True(template.IsTemplate);
        Assert.Null(template.Scene);
        Assert.False(a.IsTemplate);
        Assert.Same(template, a.SourceTemplate);
        Assert.Same(template, b.SourceTemplate);
        Assert.Equal(new Vector3(1f, 2f, 3f), a.Transform.Position);
        Assert.Equal(new Vector3(2f), a.Transform.LocalScale);
        Assert.NotSame(a.Transform.GetChild(0), template.Transform.GetChild(0));
        Assert.True(a.GetComponent<Probe>()!.IsActiveAndEnabled);
        Assert.False(template.GetComponent<Probe>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Instantiating_at_a_pose_under_a_parent_keeps_the_world_pose()
    {
        var template = Templates.Create("Rock", _ => { });
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        var rock = EngineObject.Instantiate(template, new Vector3(12f, 1f, 0f), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, rock.Transform.Parent);
        Assert.Equal(new Vector3(12f, 1f, 0f), rock.Transform.Position);
        // The given pose is in world space: 12 under a parent at 10 leaves 2 locally.
        Assert.Equal(new Vector3(2f, 1f, 0f), rock.Transform.LocalPosition);
    }

    [Fact]
    public void A_plain_object_cannot_be_copied()
    {
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(new SceneObject("plain")));
    }

    [Fact]
    public void Find_by_type_looks_in_every_loaded_scene()
    {
        _runtime.Scenes.LoadScene("Menu");
        // Additive, because a single load would unload `Menu`.
        _runtime.Scenes.LoadScene("Level", LoadSceneMode.Additive);
        var found = new List<Probe>();
        _runtime.Scenes.FindAll(found);
        // Results follow the order in which the scenes were loaded.
        Assert.Equal(["menu", "level"], found.Select(p => p.Label));
        Assert.Equal("menu", _runtime.Scenes.FindFirst<Probe>()!.Label);
    }
}
