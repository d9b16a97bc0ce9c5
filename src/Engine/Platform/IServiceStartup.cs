namespace Fernhollow.Engine.Platform;

/// <summary>A service that has work to do when the engine services start.</summary>
public interface IServiceStartup
{
    Task StartAsync();
}
