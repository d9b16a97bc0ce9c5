namespace FernhollowGame.Player.Bot;

/// <summary>A marker kept for the designers' tables; the auto-player's target choice lives in its target data.</summary>
public sealed class BotTargetSelector;
