using Fernhollow.Engine.Assets;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>The per-platform environments of the remote-configuration service.</summary>
public sealed class EngineRemoteConfigSettings : Asset
{
    public RemoteConfigEnvironment androidEnvironment = new();

    public RemoteConfigEnvironment iosEnvironment = new();

    public RemoteConfigEnvironment iosChinaEnvironment = new();

    /// <summary>The environment the game uses.</summary>
    public string EnvironmentID => androidEnvironment.environmentID;
}
