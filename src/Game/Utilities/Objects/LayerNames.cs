namespace Utilities.Objects;

/// <summary>
/// The physics layer names that more than one part of the game reads, kept together so no room owns one another
/// room depends on. The scene gives the layers these names (the render layers' numbers live with the content).
/// </summary>
public static class LayerNames
{
    /// <summary>The player's body: the shop's and the sawmill's pads count only colliders on it.</summary>
    public const string PlayerBody = "Player Body";
}
