namespace Fernhollow.Engine;

/// <summary>The size of the window's drawing area in pixels, and its density; the host keeps it current.</summary>
public sealed class Display
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float Dpi { get; set; } = 96f;

    /// <summary>The refresh rate of the screen the window is on, in hertz.</summary>
    public int RefreshRate { get; set; } = 60;

    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }
}
