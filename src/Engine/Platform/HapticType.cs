namespace Fernhollow.Engine.Platform;

/// <summary>The kinds of vibration the game asks for.</summary>
public enum HapticType
{
    None,
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
