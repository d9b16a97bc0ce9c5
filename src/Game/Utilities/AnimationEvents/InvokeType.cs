namespace Utilities;

/// <summary>When a state sends its message.</summary>
public enum InvokeType
{
    /// <summary>When the state is entered.</summary>
    OnEnter = 0,

    /// <summary>When the state is left.</summary>
    OnExit = 1,

    /// <summary>Once the state's playback passes a set point.</summary>
    Custom = 2,
}
