/*
 * Runs pet actions inside a real state machine, ticking an EngineRuntime by hand. The constructor
 * prepares the assets the runtime needs, Pet builds an active animal whose single state holds the
 * action under test, and Frames advances time. Results are read from the AnimalController, as its
 * speed index or its current mode.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.StateMachine.Assets;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Animal;
using FernhollowGame.Pets.Core.Actions;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Pets;

/// <summary>The shared pet actions run by a real machine on a pet with an animal controller.</summary>
public sealed class PetActionsTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-pet-actions-").FullName;
    private readonly EngineRuntime _runtime = new();

    public PetActionsTests()
    {
        // The file must exist under the same path that is registered below, and before LoadAll
        // runs; an empty object is enough content.
        File.WriteAllText(Path.Combine(_folder, AppLifetime.loadPath + ".json"), "{}");
        var assets = _runtime.GetOrAddSystem<AssetDatabase>();
        assets.SettingsDirectory = _folder;
        assets.Register<AppLifetimeTracker>(AppLifetime.loadPath);
        assets.LoadAll();
    }

    /// <summary>
    /// Each row gives radii, distance and expected index. The index equals the number of radii
    /// reached from the start of the list, stopping at the first one not reached. At 7, radii 2 and
    /// 5 count, giving 2; at 5 an equal radius counts too. For [5, 2] at 3 the first radius already
    /// fails, so the result is 0.
    /// </summary>
    public static TheoryData<float[], float, int> MoveTypes => new()
    {
        { [2f, 5f, 10f], 1f, 0 },
        { [2f, 5f, 10f], 3f, 1 },
        { [2f, 5f, 10f], 5f, 2 },
        { [2f, 5f, 10f], 7f, 2 },
        { [2f, 5f, 10f], 12f, 3 },
        { [5f, 2f], 3f, 0 },
        { [2f, 5f], 0f, 0 },
    };

    public void Dispose()
    {
        // The runtime goes first, so it is no longer using the settings folder when that is
        // deleted.
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(MoveTypes))]
    public void The_distance_to_the_target_picks_the_move_type_of_the_largest_radius_reached_in_list_order(float[] radii, float distance, int expected)
    {
        var move = new FixedTargetMoveSO { target = new Vector3(0f, 0f, distance) };
        for (var i = 0; i < radii.Length; i++)
        {
            move.animalMoveTypes.list.Add(new AnimalMoveType(i, "Type " + i) { speedRaduis = radii[i] });
        }

        var animal = Pet(move);
        Frames(1);

        Assert.Equal(expected, animal.CurrentSpeedIndex);
    }

    /// <summary>
    /// The run lasts 105 frames of 1/30 s, or 3.5 s, with a delay of 1 s. Repeating plays fall near
    /// 1, 2 and 3 s, giving 3, and a play on entry makes 4. Without the timer, repeat has no effect
    /// and the total is 1.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, 1)]
    [InlineData(true, false, true, 1)]
    [InlineData(true, true, false, 3)]
    [InlineData(true, true, true, 4)]
    public void The_ability_player_plays_once_after_a_delay_or_every_delay_as_its_switches_say(bool useTimer, bool repeat, bool setOnEnter, int abilities)
    {
        var play = new AnimalRigSetActionSO
        {
            modeID = new AnimalModeID { id = 1, duration = 0.01f },
            action = [new AnimalAbilityID { id = 7 }],
            useTimer = useTimer,
            delay = 1f,
            repeat = repeat,
            setOnEnter = setOnEnter,
        };
        var animal = Pet(play);
        // A play on entry may already have begun while Pet activated the object, before the first
        // frame counted here.
        var count = animal.CurrentMode is null ? 0 : 1;
        var playing = count > 0;
        for (var i = 0; i < 105; i++)
        {
            Frames(1);
            // A play is counted when the mode goes from null to set, so one that spans several
            // frames counts once. The 0.01 s duration is shorter than a frame, which leaves gaps
            // between plays.
            if (animal.CurrentMode is not null && !playing)
            {
                count++;
            }

            playing = animal.CurrentMode is not null;
        }

        Assert.Equal(abilities, count);
    }

    private AnimalController Pet(StateActionSO action)
    {
        var state = new StateSO { _actions = [action] };
        var table = new TransitionTableSO { _transitions = [new(state, state, [])] };
        var o = new SceneObject("Pet");
        // The object stays inactive while it is assembled, so the state machine has its transition
        // table and its sibling components before activation.
        o.SetActive(false);
        // Gravity is off so that falling cannot change the distance to the target.
        o.AddComponent<RigidBody>().UseGravity = false;
        o.AddComponent<BoxCollider>();
        o.AddComponent<Animator>();
        o.AddComponent<TestPet>();
        var animal = o.AddComponent<AnimalController>();
        o.AddComponent<Fernhollow.StateMachine.StateMachine>()._transitionTableSO = table;
        o.SetActive(true);
        return animal;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    private sealed class TestPet : RigPet;

    /// <summary>
    /// Supplies a fixed target that is always found, leaving the choice of move type as the
    /// behaviour under test.
    /// </summary>
    private sealed class FixedTargetMoveSO : AnimalRigMoveToTargetActionSO
    {
        public Vector3 target;

        public override bool TryGetTargetPosition(out Vector3 position)
        {
            position = target;
            return true;
        }
    }
}
