using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Utilities.Bases;
using Utilities.Pool;

namespace FernhollowGame.World.Chunks;

/// <summary>A pooled piece of the strip: its bounds along the strip, the region that must be seen for it to stay, and where it stands.</summary>
public class Chunk : TransformBehaviour
{
    /// <summary>Local bounds; the z extent is half the chunk's length along the strip, the y extent half its height.</summary>
    public Bounds chunkBounds;

    /// <summary>Local bounds of the region that must meet the camera's view for the chunk to count as seen.</summary>
    public Bounds chunkLookBounds;

    /// <summary>Raised when the chunk leaves the strip.</summary>
    public event Action? Disposed;

    public int ZoneIndex { get; private set; }

    /// <summary>The chunk's index along the strip.</summary>
    public int Index { get; private set; }

    /// <summary>The z edge at which the chunk was chosen.</summary>
    public float ZOffset { get; private set; }

    public Bounds LocalBounds => chunkBounds;

    public Bounds LocalLookBounds => chunkLookBounds;

    public Bounds Bounds => new(chunkBounds.Center + Position, chunkBounds.Size);

    public Bounds LookBounds => new(chunkLookBounds.Center + Position, chunkLookBounds.Size);

    public Vector3 Size => chunkBounds.Size;

    public Vector3 Extents => chunkBounds.Extents;

    /// <summary>Stores where the chunk stands and names it after its index.</summary>
    public void Init(int index, int zoneIndex, float zOffset)
    {
        Index = index;
        ZoneIndex = zoneIndex;
        ZOffset = zOffset;
        SceneObject.Name = index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Tells the listeners, goes back to the pool and forgets them.</summary>
    public virtual void Dispose()
    {
        Disposed?.Invoke();
        ObjectPool.Push(this);
        Disposed = null;
    }
}
