namespace Fernhollow.Engine.Platform;

/// <summary>Opens a web link in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>Opens an http or https link; anything else is refused. Returns whether the opener started.</summary>
    bool Open(string url);
}
