using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Pets;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Pets;
using FernhollowGame.Pets.Bear;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The bear in the real scenes: met asleep further up the strip, then felling trees beside the chopping player.</summary>
public sealed class BearContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly string _directory = Directory.CreateTempSubdirectory("fernhollow-bear-content-").FullName;
    private readonly EngineRuntime _runtime;

    public BearContentTests()
    {
        _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _directory, Seed = 5 });
        _runtime.Display.Resize(1280, 720);
    }

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void The_sleeping_bear_is_met_up_the_path_and_then_strikes_and_fells_trees_beside_the_chopping_player()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // The fox met long ago, so walking past its spot does not send the bear away.
        Preferences.SetInt("FoxMet", 1);
        var (player, joystick) = StartGame();
        var bear = AssetDatabase.Current.Get<BearData>(BearAssets.BearDataName);

        var asleep = false;
        for (var i = 0; i < 120 * 30 && !bear.IsPetMet; i++)
        {
            var sleeping = SleepingBear();
            asleep |= sleeping?.ShownPet?.GetComponent<Animator>()?.GetBool(BearLooks.SleepParameter) ?? false;
            var way = sleeping is null ? Vector3.UnitZ : sleeping.Position - player.Position;
            joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
            Frames(1);
        }

        Assert.True(asleep, "the bear lay there awake");
        Assert.True(bear.IsPetMet, "the player never reached the sleeping bear");
        Assert.Equal(1, Preferences.GetInt("BearMet", 0));
        var shown = Assert.IsType<Bear>(bear.GetSpawnedPet());
        joystick.ScriptedDirection = Vector2.Zero;
        Frames(60);
        Assert.False(shown.GetComponent<Animator>()!.GetBool(BearLooks.SleepParameter), "the met bear went on sleeping");

        var claws = new[] { shown.LeftBearClaw!.ID, shown.RightBearClaw!.ID };
        var hits = 0;
        var felled = new List<(Tree Tree, float Distance)>();
        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        registry.treeDestroyed.AddListener((tree, attacker) =>
        {
            if (claws.Contains(attacker))
            {
                felled.Add((tree, Ground(tree.Position - player.Position)));
            }
        });
        Action<Guid> onHit = attacker => hits += claws.Contains(attacker) ? 1 : 0;
        var watched = new HashSet<Tree>();

        // The player chops tree after tree; the bear strikes the one nearest to it around the player.
        for (var i = 0; i < 120 * 30 && felled.Count == 0; i++)
        {
            foreach (var tree in registry.SpawnedTrees)
            {
                if (watched.Add(tree))
                {
                    tree.Hit += onHit;
                }
            }

            if (!player.IsAttacking)
            {
                var target = registry.SpawnedTrees.Where(t => !t.IsDestroyed && t.CanReceiveDamage).MinBy(t => Vector3.DistanceSquared(t.Position, player.Position));
                var way = target is null ? Vector3.UnitZ : target.Position - player.Position;
                joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
            }
            else
            {
                joystick.ScriptedDirection = Vector2.Zero;
            }

            Frames(1);
        }

        Assert.True(hits > 0, "the bear's claws never hit a tree");
        Assert.NotEmpty(felled);
        Assert.InRange(felled[0].Distance, 0f, 8f);
        Assert.Empty(log.Entries);
    }

    private static float Ground(Vector3 offset) => new Vector2(offset.X, offset.Z).Length();

    private PetCollectable? SleepingBear()
    {
        var sleeping = new List<PetCollectable>();
        _runtime.Scenes.FindAll(sleeping);
        return sleeping.FirstOrDefault(c => c.petID.GUID == BearAssets.BearId);
    }

    private (PlayerController Player, VirtualJoystick Joystick) StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(90);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
            WindowAnswers.PickOfferedPerk(_runtime);
        }
    }
}
