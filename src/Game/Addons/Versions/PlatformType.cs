namespace Addons.Versions;

/// <summary>The platforms a build check applies to.</summary>
[Flags]
public enum PlatformType
{
    None = 0,
    Editor = 1,
    Standalone = 2,
    IOS = 4,
    Android = 8,
    All = 15,
}
