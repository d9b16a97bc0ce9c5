/*
 * Checks the object pool through its static methods: pulling, pushing, prefilling, trimming and
 * removing. An object pulled for a template goes back under that template when pushed, while a
 * loose object is filed by its component type; CurrentObjectsCount covers only the idle ones. Each
 * test starts with a new runtime and scene and relies on the count beginning at zero. Some tests
 * also measure allocated bytes, so the order of their warm-up, measurement and checks matters.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Utilities.Pool;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Prop _templateA;
    private readonly Prop _templateB;

    public ObjectPoolTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        // The pool is asked by component, so each template carries a Prop and the tests hold that
        // component rather than the scene object.
        _templateA = Templates.Create("A", o => o.AddComponent<Prop>()).GetComponent<Prop>()!;
        _templateB = Templates.Create("B", o => o.AddComponent<Prop>()).GetComponent<Prop>()!;
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Pull_push_pull_hands_back_the_same_object_reactivated()
    {
        var first = ObjectPool.PullOrCreate(_templateA);
        Assert.Equal(0, ObjectPool.CurrentObjectsCount);
        // A new object comes out already active, so creation counts as its first enable; the pull
        // after the push brings the second.
        Assert.Equal(1, first.Enables);

        ObjectPool.Push(first);
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
        Assert.False(first.SceneObject.ActiveSelf);

        var second = ObjectPool.PullOrCreate(_templateA);
        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal(2, second.Enables);
        Assert.Equal(0, ObjectPool.CurrentObjectsCount);
        Assert.NotSame(second, ObjectPool.PullOrCreate(_templateB));
    }

    [Fact]
    public void Prefilled_objects_wait_asleep_in_the_scene_until_their_first_pull()
    {
        // The amount is a total to reach, not a number to add: 2 makes two, then 3 makes one more,
        // then 3 again makes none. The return value is how many were made.
        Assert.Equal(2, ObjectPool.Prefill(_templateA, 2));
        Assert.Equal(1, ObjectPool.Prefill(_templateA, 3));
        Assert.Equal(0, ObjectPool.Prefill(_templateA, 3));
        // The template has the same name, yet only three roots are found, so the template itself
        // is not in the scene.
        var idle = _runtime.Scenes.ActiveScene!.Roots.Where(o => o.Name == "A").ToList();
        Assert.Equal(3, idle.Count);
        Assert.Equal(3, ObjectPool.CurrentObjectsCount);
        Assert.All(idle, o => Assert.False(o.ActiveSelf));
        // Neither OnCreate nor OnEnable has run on a prefilled object; both are put off until its
        // first pull.
        Assert.All(idle, o => Assert.Equal((0, 0), (o.GetComponent<Prop>()!.Creates, o.GetComponent<Prop>()!.Enables)));

        var pulled = ObjectPool.PullOrCreate(_templateA);

        Assert.Contains(pulled.SceneObject, idle);
        Assert.Equal((1, 1), (pulled.Creates, pulled.Enables));
        Assert.Equal(2, ObjectPool.CurrentObjectsCount);
        ObjectPool.Push(pulled);
        Assert.Equal(3, ObjectPool.CurrentObjectsCount);
        Assert.Same(pulled, ObjectPool.PullOrCreate(_templateA));
    }

    // A template filled at loading keeps its record of copies out, sized then: while another template holds a record,
    // all its copies out at once again, after all had come back, make nothing.
    [Fact]
    public void All_copies_of_a_filled_template_go_out_again_at_once_without_making_anything()
    {
        const int copies = 20;
        ObjectPool.Prefill(_templateA, copies);
        // Given its full capacity up front, so that the test's own list does not allocate while
        // bytes are being counted.
        var taken = new List<Prop>(copies);
        void AllOutAndBack()
        {
            for (var i = 0; i < copies; i++)
            {
                taken.Add(ObjectPool.PullOrCreate(_templateA));
            }

            foreach (var prop in taken)
            {
                ObjectPool.Push(prop);
            }

            taken.Clear();
        }

        // This round goes unmeasured and takes the costs of first use, so the measured one shows
        // only what a repeat costs.
        AllOutAndBack();
        var other = ObjectPool.PullOrCreate(_templateB);

        // Counts the bytes allocated on this thread, so other tests running in parallel do not
        // disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        AllOutAndBack();
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(copies, ObjectPool.CurrentObjectsCount);
        Assert.True(other.SceneObject.ActiveSelf);
    }

    // Play takes out copies of many templates filled at loading at once: the pool's note of which template each copy
    // out belongs to is sized at loading for them all, not for one template's copies.
    [Fact]
    public void Copies_of_several_filled_templates_out_at_once_for_the_first_time_make_nothing()
    {
        const int copies = 20;
        ObjectPool.Prefill(_templateA, copies);
        ObjectPool.Prefill(_templateB, copies);
        var taken = new List<Prop>(2 * copies);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Takes 19 of each 20, which leaves one idle copy per template. No pull has to create an
        // object, and the final count is 2.
        for (var i = 0; i < copies - 1; i++)
        {
            taken.Add(ObjectPool.PullOrCreate(_templateA));
            taken.Add(ObjectPool.PullOrCreate(_templateB));
        }

        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(2, ObjectPool.CurrentObjectsCount);
        Assert.Equal(2 * (copies - 1), taken.Distinct().Count());
    }

    // The one copy of a template filled at loading goes out in play; another template's copy comes back meanwhile
    // and takes whatever containers the pool had spare.
    [Fact]
    public void A_filled_templates_copy_comes_back_to_its_own_store_without_making_anything()
    {
        ObjectPool.Prefill(_templateA, 1);
        var other = ObjectPool.PullOrCreate(_templateB);
        var copy = ObjectPool.PullOrCreate(_templateA);
        // The single prefilled copy is already out, so this pull creates a second object for the
        // same template.
        var made = ObjectPool.PullOrCreate(_templateA);
        ObjectPool.Push(other);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ObjectPool.Push(copy);
        var pushed = GC.GetAllocatedBytesForCurrentThread() - before;
        // Pushed outside the measurement, because only the prefilled copy's way back has to be
        // free of allocation.
        ObjectPool.Push(made);

        Assert.Equal(0, pushed);
        Assert.NotSame(copy, made);
        // The object pushed last is pulled first, so the created one comes out before the
        // prefilled copy.
        Assert.Same(made, ObjectPool.PullOrCreate(_templateA));
        Assert.Same(copy, ObjectPool.PullOrCreate(_templateA));
        Assert.Same(other, ObjectPool.PullOrCreate(_templateB));
    }

    [Fact]
    public void Prefilling_for_an_instance_logs_an_error_and_makes_nothing()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        // An instance that came from the pool is still not a template, so prefilling for it must
        // be refused.
        var instance = ObjectPool.PullOrCreate(_templateA);

        Assert.Equal(0, ObjectPool.Prefill(instance, 2));

        Assert.Equal("Object Pool: Object you try to prefill for is not a template. (A)", Assert.Single(log.Entries).Message);
        Assert.Equal(0, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void A_push_unparents_the_object_keeping_its_world_position()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(3f, 0f, 0f);
        var prop = ObjectPool.PullOrCreate(_templateA);
        // Keeps the local position at zero, so the world X of 3 comes from the parent alone and
        // would be lost if the push dropped the parent without correcting for it.
        prop.Transform.SetParent(parent.Transform, worldPositionStays: false);

        ObjectPool.Push(prop);

        Assert.Null(prop.Transform.Parent);
        Assert.Equal(3f, prop.Transform.Position.X);
    }

    [Fact]
    public void An_idle_object_without_the_wanted_component_stays_idle_and_counted()
    {
        var idle = ObjectPool.PullOrCreate(_templateA);
        ObjectPool.Push(idle.Transform);
        // Destroys just the Prop component; its scene object stays idle in the pool.
        EngineObject.DestroyImmediate(idle);

        var pulled = ObjectPool.PullOrCreate(_templateA);

        Assert.NotSame(idle.SceneObject, pulled.SceneObject);
        Assert.False(idle.SceneObject.ActiveSelf);
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
        // The idle object was passed over but not thrown away: a pull for a Transform, which it
        // still has, finds it under the same template.
        Assert.Same(idle.SceneObject, ObjectPool.PullOrCreate(_templateA.Transform).SceneObject);
        Assert.Equal(0, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void Pushing_a_loose_object_twice_files_it_once_with_a_warning()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // Was not pulled from the pool, so there is no template to file it under and its component
        // type is used instead.
        var loose = new SceneObject("loose").AddComponent<Prop>();

        ObjectPool.Push(loose);
        ObjectPool.Push(loose);

        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
        var warning = Assert.Single(log.Entries);
        Assert.Equal($"Object Pool: Object you try to push is already in pool. Object Name = loose, ID = {loose.SceneObject.InstanceId}", warning.Message);
        // A pull by type finds the loose object and gives it the requested name, even though it is
        // not new.
        Assert.Same(loose, ObjectPool.PullOrCreate<Prop>("again"));
        Assert.Equal("again", loose.Name);
    }

    [Fact]
    public void Pushing_a_template_or_nothing_logs_an_error_and_changes_nothing()
    {
        using var log = LogCapture.Start(LogLevel.Error);

        ObjectPool.Push(_templateA);
        // The cast gives the compiler a component type to infer; a bare null would leave the type
        // argument open.
        ObjectPool.Push((Prop?)null);

        Assert.Equal(2, log.Entries.Count);
        Assert.StartsWith("Object Pool: ", log.Entries[0].Message);
        Assert.EndsWith("(A)", log.Entries[0].Message);
        Assert.Equal("Object Pool: Object you try to push is null.", log.Entries[1].Message);
        Assert.True(_templateA.SceneObject.ActiveSelf);
        Assert.Equal(0, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void A_full_pool_destroys_the_oldest_idle_objects_in_proportion_to_each_template()
    {
        // Fills the pool to exactly 2500, the count at which the next push trims it. 500 objects
        // go, shared by idle count: 1000 / 2500 x 500 = 200 from the first template and 1500 /
        // 2500 x 500 = 300 from the second.
        var a = FillIdle(_templateA, 1000);
        var b = FillIdle(_templateB, 1500);
        Assert.Equal(2500, ObjectPool.CurrentObjectsCount);
        // Started after the filling, so that only entries from the push under test are captured.
        using var log = LogCapture.Start(LogLevel.Info);

        ObjectPool.Push(new SceneObject("extra").AddComponent<Prop>());
        _runtime.Tick(0.01f);

        // 2500 - 500 + 1: the object whose push set off the trimming is filed as well.
        Assert.Equal(2001, ObjectPool.CurrentObjectsCount);
        // FillIdle returns the props in the order they were pushed, so the first ones in the list
        // have been idle longest.
        Assert.All(a.Take(200), p => Assert.True(p.IsDestroyed));
        Assert.All(a.Skip(200), p => Assert.False(p.IsDestroyed));
        Assert.All(b.Take(300), p => Assert.True(p.IsDestroyed));
        Assert.All(b.Skip(300), p => Assert.False(p.IsDestroyed));
        Assert.Contains(log.Entries, e => e.Message == "Object Pool: Pool is full. Destroying Old Objects. Removed objects count = 500");
        Assert.Same(a[^1], ObjectPool.PullOrCreate(_templateA));
    }

    [Fact]
    public void Objects_filed_by_type_are_counted_but_never_trimmed()
    {
        for (var i = 0; i < 2500; i++)
        {
            ObjectPool.Push(new SceneObject("loose").AddComponent<Prop>());
        }

        using var log = LogCapture.Start(LogLevel.Info);
        // Finds the pool full and reports a trim, but none of the idle objects belongs to a
        // template, so nothing is removed and the count rises past 2500.
        ObjectPool.Push(new SceneObject("loose").AddComponent<Prop>());

        Assert.Equal(2501, ObjectPool.CurrentObjectsCount);
        Assert.Equal("Object Pool: Pool is full. Destroying Old Objects. Removed objects count = 0", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void A_delayed_push_of_no_time_files_at_once_and_a_next_frame_push_a_frame_later()
    {
        var now = ObjectPool.PullOrCreate(_templateA);
        var later = ObjectPool.PullOrCreate(_templateA);

        ObjectPool.PushDelayed(now, 0f);
        ObjectPool.PushOnNextFrame(later);
        // Read before any frame has run: the push with no delay is already counted, the other one
        // is not until the tick below.
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);

        _runtime.Tick(0.01f);
        Assert.Equal(2, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void Removing_all_objects_of_a_template_destroys_its_idle_ones()
    {
        // With nothing idle for the template the call returns 0 instead of failing.
        Assert.Equal(0, ObjectPool.RemoveAllObjects(_templateA));
        FillIdle(_templateA, 3);
        FillIdle(_templateB, 2);

        Assert.Equal(3, ObjectPool.RemoveAllObjects(_templateA));
        Assert.Equal(2, ObjectPool.CurrentObjectsCount);
    }

    [Fact]
    public void Batch_pulls_of_no_amount_give_none()
    {
        using var log = LogCapture.Start(LogLevel.Info);

        // An amount of zero for a valid template returns null silently, whereas a null template
        // and a zero amount by type each return null and log a message.
        Assert.Null(ObjectPool.PullOrCreate(_templateA, 0));
        Assert.Empty(log.Entries);
        Assert.Null(ObjectPool.PullOrCreate<Prop>(null, 2));
        Assert.Equal("Object Pool: Object you try to instantiate is null.", Assert.Single(log.Entries).Message);
        Assert.Null(ObjectPool.PullOrCreate<Prop>(0));
        Assert.Equal("Object Pool: Objects create amount <= 0", log.Entries[^1].Message);
        Assert.Equal(3, ObjectPool.PullOrCreate(_templateA, 3)!.Distinct().Count());
    }

    [Fact]
    public void A_pull_by_type_names_a_new_object_after_its_type()
    {
        // The type name is split into words at its capitals, so PooledPropPiece becomes three
        // words.
        Assert.Equal("Pooled Prop Piece", ObjectPool.PullOrCreate<PooledPropPiece>().Name);
    }

    [Fact]
    public void An_unsafe_push_under_a_key_files_the_object_there()
    {
        var prop = new SceneObject("tree").AddComponent<Prop>();
        // Idle objects of a template are filed under the instance id of its scene object, so
        // pushing with that id makes an unrelated prop available to the template's pulls.
        var key = _templateA.SceneObject.InstanceId;

        ObjectPool.PushUnsafe(prop, key);

        Assert.Same(prop, ObjectPool.PullOrCreate(_templateA));
    }

    [Fact]
    public void Templates_that_empty_and_fill_again_in_turn_each_get_back_only_their_own_objects()
    {
        var a = ObjectPool.PullOrCreate(_templateA);
        var b = ObjectPool.PullOrCreate(_templateB);
        // Each round first empties one template's store, then has both idle together. Repeating it
        // shows that no object turns up under the wrong template when stores empty and fill in
        // turn.
        for (var round = 0; round < 3; round++)
        {
            ObjectPool.Push(a);
            Assert.Same(a, ObjectPool.PullOrCreate(_templateA));
            ObjectPool.Push(b);
            ObjectPool.Push(a);
            Assert.Same(b, ObjectPool.PullOrCreate(_templateB));
            Assert.Same(a, ObjectPool.PullOrCreate(_templateA));
            Assert.Equal(0, ObjectPool.CurrentObjectsCount);
        }

        // Only the second template has an idle object now, so a pull for the first has to create
        // one rather than borrow it.
        ObjectPool.Push(b);
        Assert.NotSame(b, ObjectPool.PullOrCreate(_templateA));
    }

    private static List<Prop> FillIdle(Prop template, int count)
    {
        var props = new List<Prop>(count);
        // All the objects are pulled before any is pushed; pushing inside this loop would hand the
        // same object out again and leave just one idle.
        for (var i = 0; i < count; i++)
        {
            props.Add(ObjectPool.PullOrCreate(template));
        }

        foreach (var prop in props)
        {
            ObjectPool.Push(prop);
        }

        return props;
    }

    /// <summary>
    /// Counts its own OnCreate and OnEnable calls, which lets the tests see whether the pool woke
    /// an object and how often.
    /// </summary>
    private sealed class Prop : Behaviour
    {
        public int Creates { get; private set; }

        public int Enables { get; private set; }

        protected override void OnCreate() => Creates++;

        protected override void OnEnable() => Enables++;
    }

    /// <summary>
    /// Has no behaviour because only its type name matters, to the test of names given on a pull by
    /// type.
    /// </summary>
    private sealed class PooledPropPiece : Behaviour
    {
    }
}
