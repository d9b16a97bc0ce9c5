namespace Fernhollow.Engine.Animation;

/// <summary>How an authored key's tangents are found when a curve is read from data.</summary>
public enum KeyMode
{
    /// <summary>The key's own in and out tangents.</summary>
    Free,

    /// <summary>Straight lines to the neighbouring keys.</summary>
    Linear,

    /// <summary>The value holds from this key to the next.</summary>
    Constant,
}
