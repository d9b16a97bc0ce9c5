namespace Fernhollow.Engine.Animation;

/// <summary>How a curve answers for times before its first key or after its last.</summary>
public enum WrapMode
{
    /// <summary>The first or last key's value.</summary>
    Clamp,

    /// <summary>The curve repeats from its start.</summary>
    Loop,

    /// <summary>The curve runs back and forth.</summary>
    PingPong,
}
