using System.Numerics;

namespace Fernhollow.Engine.Input;

/// <summary>A pointer as a host reports it: an identity, where it is and whether it presses the screen.</summary>
public readonly record struct RawPointer(int Id, Vector2 Position, bool IsDown);
