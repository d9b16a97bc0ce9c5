namespace Utilities.Events;

/// <summary>What a typed channel listener delivers when it is enabled.</summary>
public enum EventInvokeOnEnableType
{
    /// <summary>Nothing.</summary>
    False = 0,

    /// <summary>The channel's value, when it differs from the last value this listener delivered.</summary>
    IfChanged = 1,

    /// <summary>The channel's value, always.</summary>
    Always = 2,
}
