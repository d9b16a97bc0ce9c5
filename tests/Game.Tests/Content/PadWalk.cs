using System.Numerics;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using FernhollowGame.Player.Controller;

namespace Fernhollow.Game.Tests.Content;

/// <summary>Steers the player with the scripted stick onto a building's pad, for the scenarios of the real game; windows that hold the stick on the way are answered.</summary>
internal static class PadWalk
{
    public static void WalkOnto(EngineRuntime runtime, PlayerController player, VirtualJoystick joystick, Transform building, Func<bool> done, float frame)
    {
        var pad = building.TransformPoint(EconomyBuildings.PadOffset);
        for (var i = 0; i < 30 * 30 && !done(); i++)
        {
            var way = pad - player.Position;
            way.Y = 0f;
            joystick.ScriptedDirection = way.Length() > 0.3f ? Vector2.Normalize(new Vector2(way.X, way.Z)) : Vector2.Zero;
            runtime.Tick(frame);
            // The walk answers the windows that hold the stick, as a player would.
            WindowAnswers.CloseDailyReward(runtime, frame);
            WindowAnswers.PickOfferedPerk(runtime);
        }

        joystick.ScriptedDirection = Vector2.Zero;
        Assert.True(done(), $"player at {player.Position}, pad at {pad}");
    }
}
