/*
 * Checks how a set of candidates is drawn by chance, within a minimum and a maximum, and how
 * earlier picks change later draws. A draw first takes candidates whose chance passes, up to the
 * maximum, and then fills up at random to the minimum; forced unique draws give each ID at most
 * once. The controller remembers handed-out picks by ID for a while, and a candidate's curve turns
 * that count into its chance. The nested types supply candidates and settings with fixed values,
 * so that the outcome does not depend on the seed.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Probability;

namespace Fernhollow.Game.Tests.World.Probability;

public sealed class ProbabilityControllerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 20 });

    public void Dispose() => _runtime.Dispose();

    // Probabilities of 0 and above 1 decide every draw, whatever value the seeded random gives.
    public static TheoryData<string, int, int, bool, float[], int[], int, int> Draws => new()
    {
        { "threshold stops at the maximum", 0, 2, false, [2f, 2f, 2f], [1, 1, 1], 2, 2 },
        { "threshold takes only likely enough copies", 0, 5, false, [2f, 0f, 2f], [1, 1, 1], 2, 2 },
        { "threshold takes several copies of one candidate", 0, 5, false, [2f], [3], 3, 1 },
        { "zero chances fill up to the minimum", 2, 0, false, [0f, 0f, 0f], [1, 1, 1], 2, 2 },
        { "zero chances with forced unique spawns give nothing", 2, 0, true, [0f, 0f, 0f], [1, 1, 1], 0, 0 },
        { "forced unique passes pick each ID once", 3, 0, true, [1f, 1f, 1f], [2, 2, 2], 3, 3 },
        { "forced unique with too few candidates gives fewer", 5, 0, true, [1f, 1f], [1, 1], 2, 2 },
        { "fill-up repeats candidates when the minimum exceeds them", 4, 0, false, [0f, 0f], [1, 1], 4, 2 },
        { "no copies in the pool still fill up", 2, 0, false, [1f, 1f], [0, 0], 2, 2 },
        { "no copies and no minimum give nothing", 0, 5, false, [2f, 2f], [0, 0], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_draw_gives_the_picks_its_settings_allow(
        string name, int min, int max, bool unique, float[] chances, int[] amounts, int picks, int distinct)
    {
        // IDs start at 1 and follow the order of the chances, so the number of different IDs tells
        // how many candidates were picked.
        var candidates = chances.Select((p, i) => new Candidate(i + 1, p, amounts[i])).ToList();
        var settings = new Settings(candidates) { Min = min, Max = max, Unique = unique };
        using var controller = new ProbabilityController<Candidate>(settings);

        var drawn = controller.GetSpawnData().ToList();

        // The case name is passed as the message, so a failure shows which rule broke.
        Assert.True(picks == drawn.Count, name);
        Assert.Equal(distinct, drawn.Select(c => c.ID).Distinct().Count());
    }

    [Fact]
    public void A_recent_pick_follows_the_curve_until_it_is_forgotten()
    {
        // Sure at a recent count of 0, impossible at 1.
        var curve = new AnimationCurve(new Keyframe(0f, 1.5f, 0f, Keyframe.Constant), new Keyframe(1f, 0f));
        var candidate = new Candidate(7, curve, stay: 2f);
        using var controller = new ProbabilityController<Candidate>(new Settings([candidate]) { Max = 1 });

        Assert.Single(controller.GetSpawnData());
        Assert.Equal(1, controller.GetPrevSpawnCount(candidate));
        // The first pick raised the recent count to 1, where the curve gives 0, and with a minimum
        // of 0 nothing fills the gap.
        Assert.Empty(controller.GetSpawnData());

        // The candidate is remembered for 2 seconds, so 2.1 is just enough for the count to fall
        // back to 0.
        Tick(2.1f);
        Assert.Equal(0, controller.GetPrevSpawnCount(candidate));
        Assert.Single(controller.GetSpawnData());
    }

    [Fact]
    public void Memory_counts_each_handed_out_pick_and_each_enumeration_draws_again()
    {
        // Two candidates share ID 3, so picks of either one add to the same count. The limit in a
        // row is lifted to keep it from stopping the repeated draws.
        var same = new Candidate(3, 2f, 1) { InARow = int.MaxValue };
        var alsoSame = new Candidate(3, 2f, 1) { InARow = int.MaxValue };
        using var controller = new ProbabilityController<Candidate>(new Settings([same, alsoSame]) { Max = 5 });

        var draw = controller.GetSpawnData();
        Assert.Equal(2, draw.Count());
        Assert.Equal(2, controller.GetPrevSpawnCount(same));
        // The sequence is lazy: counting it again makes a new draw and two more remembered picks,
        // 2 + 2 = 4.
        Assert.Equal(2, draw.Count());
        Assert.Equal(4, controller.GetPrevSpawnCount(alsoSame));

        // Any stops after the first element, so only one pick is added, not two.
        Assert.True(draw.Any());
        Assert.Equal(5, controller.GetPrevSpawnCount(same));

        // Taking the first pick alone remembers only that one, as a partial enumeration does.
        Assert.Same(same, controller.DrawFirst());
        Assert.Equal(6, controller.GetPrevSpawnCount(same));

        controller.ClearData();
        Assert.Equal(0, controller.GetPrevSpawnCount(same));
    }

    [Fact]
    public void A_candidate_at_its_limit_in_a_row_comes_only_from_the_random_fill_up()
    {
        var limited = new Candidate(1, 2f, 1) { InARow = 1 };
        // The last argument gives ID 1 as the latest pick, which already uses up its limit of one
        // in a row, so even a sure chance is refused.
        var controller = new ProbabilityController<Candidate>(new Settings([limited]) { Max = 3 }, [1]);
        Assert.Empty(controller.GetSpawnData());

        // With a maximum of 0 and a minimum of 1, the pick can come only from the fill-up, which
        // does not apply the limit.
        controller.SetNewProbabilitySpawnSettings(new Settings([limited]) { Min = 1 });
        Assert.Same(limited, Assert.Single(controller.GetSpawnData()));
        controller.Dispose();
    }

    [Fact]
    public void The_unique_first_spawn_is_given_alone_once_and_draws_no_random_value()
    {
        // The first spawn has a chance of 0 and is not among the candidates, so only the special
        // rule can produce it.
        var first = new Candidate(9, 0f, 1);
        var settings = new FirstSettings([new Candidate(1, 2f, 1), new Candidate(2, 2f, 1)], first) { Min = 3, Max = 3 };
        using var controller = new ProbabilityController<Candidate>(settings);
        _runtime.Random = new Random(5);

        Assert.Same(first, Assert.Single(controller.GetSpawnData()));
        Assert.True(settings.FirstCollectableSpawned);
        // The next value equals the first one of a fresh generator with the same seed, so the draw
        // took nothing from it. This must be checked before the next draw, which may use random
        // values.
        Assert.Equal(new Random(5).Next(), _runtime.Random.Next());

        // The first spawn is used up, so the normal rules apply: two sure candidates, and one
        // repeat to reach the minimum of 3.
        Assert.Equal(3, controller.GetSpawnData().Count());
    }

    [Fact]
    public void An_empty_candidate_list_leaves_the_last_picks_alone()
    {
        var settings = new Settings([new Candidate(1, 2f, 1)]) { Max = 1 };
        using var controller = new ProbabilityController<Candidate>(settings);
        Assert.Single(controller.GetSpawnData());

        // The settings hand out this same list, so the controller sees it empty at the next draw
        // without being given new settings.
        settings.Candidates.Clear();
        Assert.Empty(controller.GetSpawnData());
    }

    private void Tick(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.1f)
        {
            _runtime.Tick(0.1f);
        }
    }

    private sealed class Candidate : ProbabilitySpawnableData
    {
        private readonly int _id;

        /// <summary>
        /// The flat curve gives the same chance for any recent count from 0 to 10, so earlier picks
        /// do not alter it.
        /// </summary>
        public Candidate(int id, float chance, int amount)
            : this(id, AnimationCurve.Flat(0f, 10f, chance), amount: amount)
        {
        }

        /// <summary>
        /// With the default stay, picks are never forgotten through time, only by clearing.
        /// </summary>
        public Candidate(int id, AnimationCurve curve, float stay = float.PositiveInfinity, int amount = 1)
            : base(curve, 1, stay, amount)
        {
            _id = id;
            // Set high enough not to interfere. An object initializer runs after the constructor,
            // so a test can still replace it.
            InARow = 100;
        }

        public int InARow { get; init; }

        public override int ID => _id;

        public override int MaxAmountInARow => InARow;
    }

    private class Settings(List<Candidate> candidates) : IProbabilitySpawnSettings<Candidate>
    {
        public List<Candidate> Candidates { get; } = candidates;

        public int Min { get; init; }

        public int Max { get; init; }

        public bool Unique { get; init; }

        public int MaxSpawnAmountAtTheSameTime => Max;

        public int MinSpawnAmountAtTheSameTime => Min;

        public bool ForceUniqueSpawns => Unique;

        public IEnumerable<Candidate> SpawnablesData => Candidates;
    }

    private sealed class FirstSettings(List<Candidate> candidates, Candidate first)
        : Settings(candidates), ITreeCollectablesProbabilitySpawnSettings<Candidate>
    {
        /// <summary>
        /// Turns itself off once the controller has marked the first spawn as given, which is why
        /// it is handed out only once.
        /// </summary>
        public bool UniqueFirstSpawn => !FirstCollectableSpawned;

        public Candidate UniqueFirstSpawnCollectable => first;

        public bool FirstCollectableSpawned { get; set; }
    }
}
