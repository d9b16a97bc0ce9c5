using Fernhollow.Engine.Core;

namespace FernhollowGame.Shell.RemoteConfig;

/// <summary>Holds the remote-configuration settings in a scene; no service is connected to it.</summary>
public sealed class EngineRemoteConfigManager : Behaviour
{
    public EngineRemoteConfigSettings? settings;
}
