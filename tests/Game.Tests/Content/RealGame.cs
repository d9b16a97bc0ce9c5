using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Controller;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

/// <summary>Boots the real game past its tutorials and daily reward, and plays a player who chops the nearest tree.</summary>
internal static class RealGame
{
    /// <summary>A seeded runtime on a 1280 x 720 screen, saving to the directory.</summary>
    public static EngineRuntime NewRuntime(string directory)
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = directory, Seed = 5 });
        runtime.Display.Resize(1280, 720);
        return runtime;
    }

    /// <summary>Loads the real scenes with the tutorials seen and runs until the player stands in the forest.</summary>
    public static PlayerController Start(EngineRuntime runtime, float frame)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(runtime);
        runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 90; i++)
        {
            runtime.Tick(frame);
        }

        WindowAnswers.CloseDailyReward(runtime, frame);
        return runtime.Scenes.FindFirst<PlayerController>()!;
    }

    /// <summary>Steers toward the nearest standing tree, and holds still while a swing runs.</summary>
    public static void ChopNearest(PlayerController player, VirtualJoystick joystick, TreesData registry)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(joystick);
        ArgumentNullException.ThrowIfNull(registry);
        if (player.IsAttacking)
        {
            joystick.ScriptedDirection = Vector2.Zero;
            return;
        }

        var target = registry.SpawnedTrees.Where(t => !t.IsDestroyed && t.CanReceiveDamage).MinBy(t => Vector3.DistanceSquared(t.Position, player.Position));
        var way = target is null ? Vector3.UnitZ : target.Position - player.Position;
        joystick.ScriptedDirection = Vector2.Normalize(new Vector2(way.X, way.Z));
    }
}
