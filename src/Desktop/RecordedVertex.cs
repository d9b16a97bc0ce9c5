using System.Numerics;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>One corner of a recorded triangle or quad: where it went, its texture coordinate and colour, and the texture drawn with.</summary>
internal readonly record struct RecordedVertex(Vector3 Position, Vector2 TexCoord, Color Color, uint Texture);
