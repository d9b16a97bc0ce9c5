namespace FernhollowGame.Player.Bot;

/// <summary>The signal that a state has just been switched; it ends the calling state's step and carries nothing.</summary>
public sealed class NewStateException : Exception;
