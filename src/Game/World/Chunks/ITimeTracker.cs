namespace FernhollowGame.World.Chunks;

/// <summary>Seconds of real time since the strip was built.</summary>
public interface ITimeTracker : IDisposable
{
    float CurrentTime { get; }
}
