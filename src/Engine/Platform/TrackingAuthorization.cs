namespace Fernhollow.Engine.Platform;

/// <summary>The player's answer to the request to track them across apps.</summary>
public enum TrackingAuthorization
{
    NotDetermined,
    Restricted,
    Denied,
    Authorized,
}
