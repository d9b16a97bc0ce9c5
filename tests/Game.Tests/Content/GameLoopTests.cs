using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real scenes played by a scripted stick.</summary>
public sealed class GameLoopTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_stick_walks_the_player_to_the_nearest_tree_which_it_swings_at_until_it_falls_and_the_wood_rises()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var (player, joystick) = StartGame();
        var wood = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var tree = Nearest(player);

        WalkUntilAttacking(player, joystick, tree);
        Assert.Equal(0f, wood.GetTreesAmount(tree.TreeTypeNumber));
        for (var i = 0; i < 30 * 30 && wood.GetTreesAmount(tree.TreeTypeNumber) < 0.99f; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.True(tree.IsDestroyed);
        // Felled parts rain around the player without shoving it away from the stump.
        Assert.True(Vector3.Distance(player.Position, tree.Transform.Position) < 2f, $"player at {player.Position}");
        Assert.True(wood.GetTreesAmount(tree.TreeTypeNumber) >= 0.99f, $"wood {wood.GetTreesAmount(tree.TreeTypeNumber)}");
        Assert.Empty(log.Entries);
    }

    private (PlayerController Player, VirtualJoystick Joystick) StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 60; i++)
        {
            _runtime.Tick(Frame);
        }

        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }

    private CommonTreeSeparatable Nearest(PlayerController player) =>
        _runtime.Scenes.FindFirst<TreeRow>()!.Trees.MinBy(t => Vector3.DistanceSquared(t.Transform.Position, player.Position))!;

    /// <summary>Points the stick at the tree, frame by frame, until the player starts a swing; then lets go.</summary>
    private void WalkUntilAttacking(PlayerController player, VirtualJoystick joystick, CommonTreeSeparatable tree)
    {
        for (var i = 0; i < 30 * 10 && !player.IsAttacking; i++)
        {
            var way = tree.Transform.Position - player.Position;
            joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
            _runtime.Tick(Frame);
        }

        joystick.ScriptedDirection = Vector2.Zero;
        Assert.True(player.IsAttacking);
    }
}
