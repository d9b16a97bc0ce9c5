namespace Fernhollow.Engine.Platform;

/// <summary>The kind of device the game runs on.</summary>
public enum PlatformKind
{
    Desktop,
    Android,
    IPhone,
}
