/*
 * Checks that PoolPrefill finds the templates an entry leads to and puts sleeping copies of them
 * into the pool. The constructor makes three Sleeper templates, and the tests place them at
 * different depths: in fields, lists, plain objects, other templates, assets and scene components.
 * Prefill returns how many copies it made; Idle finds the inactive Sleepers in the scene, and
 * their Wakes counters show that none was enabled on the way. Log capture confirms the expected
 * complaint, or silence.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Shell;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.Shell;

public sealed class PoolPrefillTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Each template marks one route: _direct is named outright, _listed is reached through a Maker
    /// template, and _elsewhere sits in another asset.
    /// </summary>
    private readonly Sleeper _direct;
    private readonly Sleeper _listed;
    private readonly Sleeper _elsewhere;

    public PoolPrefillTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _direct = Template("Direct");
        _listed = Template("Listed");
        _elsewhere = Template("Elsewhere");
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void An_asset_s_templates_in_its_fields_lists_plain_objects_and_templates_are_made_asleep_but_not_those_of_assets_it_names()
    {
        var maker = Templates.Create("Maker", o => o.AddComponent<Maker>().made = _listed).GetComponent<Maker>()!;
        var holder = new Holder
        {
            direct = _direct,
            maker = maker,
            rows = [new Row { template = _direct.SceneObject }, new Row { template = _direct.SceneObject }],
            other = new Holder { Name = "Other", direct = _elsewhere },
            instance = ObjectPool.PullOrCreate(_direct),
        };
        var prefill = Prefill(new PoolPrefillEntry { asset = holder, copies = 3 });

        using var log = LogCapture.Start(LogLevel.Warning);
        // Three copies each of Direct, Maker and Listed make 9; the rows, the instance and the
        // other asset add none.
        Assert.Equal(3 + 3 + 3, prefill.Prefill());

        Assert.Empty(log.Entries);
        var idle = Idle();
        Assert.Equal(3, idle.Count(s => s.Name == "Direct"));
        Assert.Equal(3, idle.Count(s => s.Name == "Listed"));
        Assert.DoesNotContain(idle, s => s.Name == "Elsewhere");
        Assert.All(idle, s => Assert.Equal(0, s.Wakes));
        // The first wake comes with the pull, so a prefilled copy behaves like a new one for code
        // that relies on OnEnable.
        Assert.Equal(1, ObjectPool.PullOrCreate(_listed).Wakes);
    }

    /// <summary>
    /// A row holds a function and not a finished entry, because the template belongs to a test
    /// instance and does not exist when the rows are listed. It also lets a row create its scene
    /// object or pulled instance inside the running test.
    /// </summary>
    public static TheoryData<string, Func<Sleeper, PoolPrefillEntry>, int, LogLevel?, string?> Entries => new()
    {
        { "a template named directly", static t => new PoolPrefillEntry { template = t.SceneObject, copies = 2 }, 2, null, null },
        { "a template named by a child of it", static t => new PoolPrefillEntry { template = t.Transform.GetChild(0).SceneObject, copies = 2 }, 2, null, null },
        { "an entry naming nothing", static _ => new PoolPrefillEntry { copies = 2 }, 0, LogLevel.Error, "A pool prefill entry names neither a template nor an asset; it fills nothing." },
        { "an asset without templates", static _ => new PoolPrefillEntry { asset = new Holder { Name = "Empty" }, copies = 2 }, 0, LogLevel.Warning, "The pool prefill found no template in 'Empty'." },
        { "an instance rather than a template", static t => new PoolPrefillEntry { template = ObjectPool.PullOrCreate(t).SceneObject, copies = 2 }, 0, null, null },
        { "a scene object that is not there", static _ => new PoolPrefillEntry { sceneObject = "Nowhere", copies = 2 }, 0, LogLevel.Warning, "The pool prefill found no object named 'Nowhere' in the loaded scenes." },
        { "a scene object holding no template", static _ => new PoolPrefillEntry { sceneObject = new SceneObject("Bare").Name, copies = 2 }, 0, LogLevel.Warning, "The pool prefill found no template in the scene object 'Bare'." },
    };

    /// <summary>
    /// The rows list the names of the Sleeper templates expected. Maker copies are left out of the
    /// names and are accounted for in the total.
    /// </summary>
    public static TheoryData<string, PoolPrefillEntry, string[]> SceneEntries => new()
    {
        { "the templates a scene object's components and those below it hold, not inside assets", new PoolPrefillEntry { sceneObject = "HUD", copies = 2 }, ["Direct", "Listed"] },
        { "and inside the assets they hold when asked", new PoolPrefillEntry { sceneObject = "HUD", intoAssets = true, copies = 2 }, ["Direct", "Listed", "Elsewhere"] },
        { "only those whose names begin so", new PoolPrefillEntry { sceneObject = "HUD", intoAssets = true, named = "Else", copies = 2 }, ["Elsewhere"] },
    };

    [Theory]
    [MemberData(nameof(SceneEntries))]
    public void A_scene_object_s_components_lead_to_the_templates_they_show(string what, PoolPrefillEntry entry, string[] made)
    {
        // A part of the HUD: the spawner below it holds its templates directly and through a settings asset of its own.
        var hud = new SceneObject("HUD");
        var spawner = hud.CreateChild("Popups").AddComponent<Spawner>();
        spawner.template = _direct;
        spawner.maker = Templates.Create("Maker", o => o.AddComponent<Maker>().made = _listed).GetComponent<Maker>();
        spawner.settings = new Holder { Name = "Spawner Settings", direct = _elsewhere };
        // This refers to a component living in the scene and not to a template, so it must not be
        // copied, nor may it raise a warning.
        spawner.scene = hud.AddComponent<Maker>();

        using var log = LogCapture.Start(LogLevel.Warning);
        var count = Prefill(entry).Prefill();

        Assert.Empty(log.Entries);
        var idle = Idle().GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(made.Order().SequenceEqual(idle.Keys.Order()), $"{what}: made {string.Join(", ", idle.Keys)}");
        Assert.All(idle.Values, n => Assert.Equal(2, n));
        // Two copies per named template, and two Makers more whenever Listed is reached, because
        // that goes through the Maker template. The rows give 4 + 2 = 6, then 6 + 2 = 8, and 2
        // when the name filter leaves Elsewhere alone.
        Assert.Equal(2 * made.Length + (made.Contains("Listed") ? 2 : 0), count);
        Assert.All(Idle(), s => Assert.Equal(0, s.Wakes));
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_entry_makes_its_copies_or_says_why_not(string what, Func<Sleeper, PoolPrefillEntry> entry, int made, LogLevel? level, string? line)
    {
        // The entry is built before log capture starts, so messages from pulling an instance or
        // creating an object are not taken for the prefill's own.
        var prefill = Prefill(entry(_direct));

        using var log = LogCapture.Start(LogLevel.Warning);
        Assert.True(made == prefill.Prefill(), what);

        // Checks the scene as well as the returned number, so a count without real copies would
        // fail.
        Assert.Equal(made, Idle().Count);
        if (line is null)
        {
            Assert.Empty(log.Entries);
        }
        else
        {
            var entryLogged = Assert.Single(log.Entries);
            Assert.Equal((level, line), (entryLogged.Level, entryLogged.Message));
        }
    }

    private static Sleeper Template(string name) => Templates.Create(name, o =>
    {
        o.AddComponent<Sleeper>();
        // The child exists for the row that names a template by one of its children, where the
        // prefill has to climb to the root.
        o.CreateChild(name + " Child");
    }).GetComponent<Sleeper>()!;

    // No tree types: what the entries find is all it makes.
    private static PoolPrefill Prefill(PoolPrefillEntry entry) =>
        new() { commonTreesResources = new CommonTreesResources(), templates = [entry] };

    private List<Sleeper> Idle()
    {
        var found = new List<Sleeper>();
        // Prefilled copies are inactive and an ordinary search would pass them over. The filter
        // then removes the active ones, such as instances a test has pulled.
        _runtime.Scenes.FindAll(found, includeInactive: true);
        return found.FindAll(s => !s.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Public because the public theory data and test signatures mention it; a private type would
    /// not compile there.
    /// </summary>
    public sealed class Sleeper : Behaviour
    {
        public int Wakes { get; private set; }

        /// <summary>
        /// Counts enabling, not creation, so a copy made asleep stays at 0 until it is pulled.
        /// </summary>
        protected override void OnEnable() => Wakes++;
    }

    private sealed class Maker : Behaviour
    {
        public Sleeper? made;
    }

    private sealed class Spawner : Behaviour
    {
        public Sleeper? template;

        public Maker? maker;

        public Holder? settings;

        public Maker? scene;
    }

    /// <summary>
    /// Offers one field for each kind of reference the search meets: a template, a template leading
    /// to another, a list of plain objects, a further asset and a live instance.
    /// </summary>
    private sealed class Holder : Asset
    {
        public Sleeper? direct;

        public Maker? maker;

        public List<Row> rows = [];

        public Holder? other;

        public Sleeper? instance;
    }

    /// <summary>
    /// Neither a component nor an asset, so its template is found only if the search also looks
    /// into plain objects held in lists.
    /// </summary>
    private sealed class Row
    {
        public SceneObject? template;
    }
}
