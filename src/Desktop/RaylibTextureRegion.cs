using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>A part of a loaded texture, in its pixels from the top left.</summary>
internal readonly record struct RaylibTextureRegion(Texture2D Texture, Rectangle Area);
