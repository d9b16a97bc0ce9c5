using Fernhollow.Engine;
using FernhollowGame.UI;

namespace Fernhollow.Game.Tests.Content;

/// <summary>What a player does with the windows that greet the start of the real game.</summary>
internal static class StartScreens
{
    /// <summary>Closes the day's reward, which opens over the game at start and holds the stick until it is closed.</summary>
    public static void CloseDailyReward(EngineRuntime runtime, float frame)
    {
        if (runtime.Scenes.FindFirst<DailyRewardUI>() is { exitButton: { } close })
        {
            close.Clicked.Invoke();
            runtime.Tick(frame);
        }
    }
}
