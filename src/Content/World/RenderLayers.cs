namespace Fernhollow.Content.World;

/// <summary>
/// The layers the scene's looks are drawn on, so a camera can leave a kind out (the developer menu hides them).
/// Only objects without colliders take them: physics keeps the layers of the bodies and triggers.
/// </summary>
public static class RenderLayers
{
    public const int Ground = 13;
    public const int Mountains = 14;
    public const int Buildings = 15;

    /// <summary>The mark on the ground that stands for the player when the figure is hidden.</summary>
    public const int PlayerPoint = 16;

    /// <summary>The camera mask bit of a layer.</summary>
    public static int Mask(int layer) => 1 << layer;
}
