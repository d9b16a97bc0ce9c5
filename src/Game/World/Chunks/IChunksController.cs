namespace FernhollowGame.World.Chunks;

/// <summary>A controller of one kind of chunk, made and disposed with the strip.</summary>
public interface IChunksController : IDisposable
{
    /// <summary>The application goes to the background.</summary>
    void OnApplicationPause();
}
