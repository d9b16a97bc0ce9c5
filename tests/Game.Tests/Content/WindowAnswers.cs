using Fernhollow.Engine;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.UI;

namespace Fernhollow.Game.Tests.Content;

/// <summary>What a player does with the windows that hold the stick in the real game, for scenarios that play on.</summary>
internal static class WindowAnswers
{
    /// <summary>Closes the day's reward, which opens over the game at start.</summary>
    public static void CloseDailyReward(EngineRuntime runtime, float frame)
    {
        if (runtime.Scenes.FindFirst<DailyRewardUI>() is { exitButton: { } close })
        {
            close.Clicked.Invoke();
            runtime.Tick(frame);
        }
    }

    /// <summary>
    /// Taps a pad of the perk choice a felled tree opened, which holds the world until its pick: the first pad whose
    /// perk is not <paramref name="avoid"/>, else the first.
    /// </summary>
    public static void PickOfferedPerk(EngineRuntime runtime, string? avoid = null)
    {
        if (runtime.Scenes.FindFirst<PerkSelectionUI>() is { IsPerkPicked: false, CurrentPerkPads.Count: > 0 } window)
        {
            var pads = window.CurrentPerkPads;
            pads.FirstOrDefault(p => p.Perk.Name != avoid, pads[0]).Pad.SelectButtonClick();
        }
    }
}
