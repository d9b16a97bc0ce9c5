namespace Fernhollow.Engine.Core;

/// <summary>Whether a message sent to an object must find a method to call.</summary>
public enum SendMessageOptions
{
    /// <summary>A message nobody receives is reported at error level.</summary>
    RequireReceiver,

    /// <summary>A message nobody receives is dropped.</summary>
    DontRequireReceiver,
}
