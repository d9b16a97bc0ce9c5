using System.Numerics;

namespace Fernhollow.Engine.UI;

/// <summary>A picture for images: a region of a texture file the host loads, and its size in pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, string texturePath, Vector2 pixelSize, Rect? region = null)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        TexturePath = texturePath ?? throw new ArgumentNullException(nameof(texturePath));
        PixelSize = pixelSize;
        Region = region ?? new Rect(0f, 0f, 1f, 1f);
    }

    public string Name { get; }

    /// <summary>The texture file, relative to the program's folder.</summary>
    public string TexturePath { get; }

    /// <summary>The part of the texture shown, in fractions of its size, from the lower left.</summary>
    public Rect Region { get; }

    /// <summary>The picture's own size, which keeps its shape when an image preserves the aspect.</summary>
    public Vector2 PixelSize { get; }

    public override string ToString() => Name;
}
