/*
 * Keeps a gapless run of chunks along z around what the camera sees. The selector decides what
 * stands at an index, GenerateChunk turns that choice into a placed chunk, and ChunkGenerationData
 * holds the live list, both ends, the slots beyond them and the events that the controllers
 * follow. The constructor replays choices only; PlaceFirstChunk must come next, and UpdateChunks
 * then removes, relocates and extends, in that order. Between steps the live indices run from
 * CurrentFrontChunkIndex - count + 1 to CurrentFrontChunkIndex, and code here derives the back
 * index from these two instead of storing it.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Fields;

namespace FernhollowGame.World.Chunks;

/// <summary>
/// Builds and keeps the strip: places chunks at either end while the next slot is in view, returns unseen
/// border chunks to the pool (always keeping one), and rebuilds around the view after a camera jump.
/// </summary>
public sealed class ChunkGenerator : IDisposable
{
    /// <summary>The highest saved start index replayed; a larger stored value is taken as corrupt.</summary>
    public const int MaxStartIndex = 10_000;

    /// <summary>
    /// Back and Front index both BorderChunks and BorderNextChunks; GetBorderChunk in
    /// ChunkGenerationDataCallbacks relies on the same 0 and 1.
    /// </summary>
    private const int Back = 0;
    private const int Front = 1;
    private readonly ChunkSelector _chunkSelector;
    private readonly TreesGenerationSettings _treesGenerationSettings;
    private readonly Transform _container;
    private readonly Func<Camera?> _gameCamera;
    private readonly ChunkGenerationData _chunkGenerationData;
    private readonly ChunkControllersManager? _chunkControllersManager;
    private readonly int _startIndex;
    /// <summary>
    /// The z edge where the replayed chunks end and the first placed chunk begins.
    /// </summary>
    private readonly float _startEdge;
    private Frustum _frustum;
    private bool _hasFrustum;

    /// <summary>
    /// Builds the strip's state, its chunk controllers when a registry is given, and replays the choices up to
    /// the saved start index; no chunk is placed yet.
    /// </summary>
    public ChunkGenerator(TreesGenerationSettings treesGenerationSettings, Transform container, Func<Camera?> gameCamera, TreeFieldsSettings treeFieldsSettings, GameData? gameData = null)
    {
        _treesGenerationSettings = treesGenerationSettings ?? throw new ArgumentNullException(nameof(treesGenerationSettings));
        _container = container ?? throw new ArgumentNullException(nameof(container));
        _gameCamera = gameCamera ?? throw new ArgumentNullException(nameof(gameCamera));
        _chunkGenerationData = new ChunkGenerationData();
        _chunkSelector = new ChunkSelector(treesGenerationSettings, treeFieldsSettings);
        if (gameData is not null)
        {
            // The controllers get the data before any chunk exists, so they can hear of the first
            // one.
            _chunkControllersManager = new ChunkControllersManager(_chunkGenerationData, treesGenerationSettings, gameData, gameCamera);
        }
        // Out-of-range values are pulled to the nearest limit: -3 becomes 0 and 25000 becomes
        // 10000.
        _startIndex = Math.Clamp(treesGenerationSettings.lastGameLastChunkIndex.GetValue(), 0, MaxStartIndex);
        _chunkSelector.ReserveIndices(_startIndex);
        // The first chunk stands where the replayed chunks end, so its field position is where a strip built from 0 would have it.
        var edge = treesGenerationSettings.startOffset;
        // The selector throws when a new index is skipped, so each index from 0 is asked for in
        // turn. Each choice moves the edge by its full length: from offset 0, lengths 10 and 20
        // put the start edge of index 2 at 30.
        for (var i = 0; i < _startIndex; i++)
        {
            var spawnData = _chunkSelector.SelectChunk(i, edge);
            if (spawnData is null)
            {
                break;
            }

            edge += spawnData.LocalBounds.Size.Z;
        }

        _startEdge = edge;
    }

    /// <summary>Raised whenever chunks join or leave the strip at an end.</summary>
    public event Action? ChunksChanged;

    public IChunkGenerationData GenerationData => _chunkGenerationData;

    public ChunkSelector Selector => _chunkSelector;

    public IReadOnlyList<Chunk> SpawnedChunks => _chunkGenerationData.spawnedChunks;

    public Chunk?[] BorderChunks => _chunkGenerationData.BorderChunks;

    public Bounds[] BorderNextChunks => _chunkGenerationData.BorderNextChunks;

    public int CurrentFrontChunkIndex
    {
        get => _chunkGenerationData.CurrentFrontChunkIndex;
        set => _chunkGenerationData.CurrentFrontChunkIndex = value;
    }

    /// <summary>Places the strip's first chunk where the replayed chunks end, seen or not.</summary>
    public void PlaceFirstChunk()
    {
        RefreshView();
        GenerateChunk(_startEdge, true, _startIndex, true, out _, out _, out _);
    }

    /// <summary>One step of the strip: drop unseen ends, relocate after a jump, then extend while the next slots are seen.</summary>
    public void UpdateChunks()
    {
        RefreshView();
        // Without a camera IsVisible is false for everything, so going on would cut the strip down
        // to one chunk.
        if (!_hasFrustum)
        {
            return;
        }

        // Removal comes first, so after a jump a single chunk is left to relocate from; extending
        // comes last, so it grows from the relocated chunk.
        RemoveBorderChunksIfNecessary();
        CheckVisibility();
        SpawnNewBorderChunksIfNecessary();
    }

    /// <summary>The strip's chunk controllers; none without a registry.</summary>
    public ChunkControllersManager? ControllersManager => _chunkControllersManager;

    public void Dispose()
    {
        // The controllers were given the strip's data, so they are disposed while it still stands.
        _chunkSelector.Dispose();
        _chunkControllersManager?.Dispose();
        _chunkGenerationData.Dispose();
        ChunksChanged = null;
    }

    private void RefreshView()
    {
        // The frustum is taken once per step, so the tests of one step all use the same view.
        var camera = _gameCamera();
        _hasFrustum = camera is not null;
        if (camera is not null)
        {
            _frustum = camera.Frustum;
        }
    }

    private bool IsVisible(Bounds bounds) => _hasFrustum && _frustum.Intersects(bounds);

    /// <summary>
    /// Places the chunk of an index with its near side touching the edge, and returns false when
    /// the index is negative or its look bounds are unseen. An unseen slot still fills bounds and
    /// lookBounds, which CheckVisibility needs to walk on to the next one. isFirst skips the view
    /// test.
    /// </summary>
    private bool GenerateChunk(float edge, bool front, int index, bool isFirst, out Chunk? chunk, out Bounds bounds, out Bounds lookBounds)
    {
        chunk = null;
        bounds = default;
        lookBounds = default;
        if (index < 0)
        {
            return false;
        }

        // The choice is used up before GetAdjacentChunkLookBounds asks the selector again, because
        // a tree choice may be reused by a later request.
        var spawnData = _chunkSelector.SelectChunk(index, edge)
            ?? throw new InvalidOperationException($"newChunk is NULL on index = {index}");
        var local = spawnData.LocalBounds;
        var extents = local.Extents;
        // With edge 30 and half-length 5, a front chunk is centred at 35 and covers 30 to 40; a
        // back chunk is centred at 25.
        var centreZ = front ? edge + extents.Z : edge - extents.Z;
        var position = new Vector3(0f, extents.Y, centreZ);
        bounds = new Bounds(local.Center + position, local.Size);
        var localLook = spawnData.LocalLookBounds;
        lookBounds = new Bounds(localLook.Center + position, localLook.Size);
        if (!isFirst && !IsVisible(lookBounds))
        {
            return false;
        }

        chunk = spawnData.GetChunk();
        chunk.Transform.SetParent(_container);
        chunk.Transform.Position = position;
        var data = _chunkGenerationData;
        var side = front ? Front : Back;
        // A lone chunk is both ends of the strip, and its index is the front index whichever side
        // it was placed on.
        if (data.spawnedChunks.Count == 0)
        {
            data.BorderChunks[Back] = chunk;
            data.BorderChunks[Front] = chunk;
            data.CurrentFrontChunkIndex = index;
        }
        else
        {
            data.BorderChunks[side] = chunk;
        }

        if (front)
        {
            data.spawnedChunks.Add(chunk);
            data.CurrentFrontChunkIndex = chunk.Index;
        }
        else
        {
            // The front index stays as it is: the larger count alone lowers the back-most index by
            // one.
            data.spawnedChunks.Insert(0, chunk);
        }

        // ChunkAdded comes before the new slot is known, ChunksUpdated and ChunksChanged after it.
        // NeedToInitializeChunk is last, so its listeners find the chunk already in the list and
        // at its border.
        data.RaiseChunkAdded(chunk, front);
        data.BorderNextChunks[side] = GetAdjacentChunkLookBounds(chunk, front);
        data.RaiseChunksUpdated();
        ChunksChanged?.Invoke();
        data.RaiseNeedToInitializeChunk(chunk);
        return true;
    }

    /// <summary>
    /// Works out where the next chunk on that side would be seen, without placing it. In front this
    /// can make the selector choose the next index now, at the edge it will later be placed at.
    /// Below index 0 there is no neighbour and the result is the default bounds.
    /// </summary>
    private Bounds GetAdjacentChunkLookBounds(Chunk chunk, bool front)
    {
        var position = chunk.Position;
        var extentZ = chunk.Extents.Z;
        var neighbour = _chunkSelector.SelectChunk(front ? chunk.Index + 1 : chunk.Index - 1, front ? position.Z + extentZ : position.Z - extentZ);
        if (neighbour is null)
        {
            return default;
        }

        // Centre to centre is the sum of both half-lengths: a chunk at 35 with half-length 5 and a
        // neighbour with half-length 10 give a front slot centred at 50.
        var shift = extentZ + neighbour.LocalBounds.Extents.Z;
        var look = neighbour.LocalLookBounds;
        return new Bounds(look.Center + new Vector3(position.X, position.Y, front ? position.Z + shift : position.Z - shift), look.Size);
    }

    private void RemoveBorderChunksIfNecessary()
    {
        var borders = _chunkGenerationData.BorderChunks;
        // RemoveBorderChunk writes the new end into this same array, so each pass tests the next
        // chunk inwards.
        while (borders[Back] is { } back && !IsVisible(back.LookBounds))
        {
            if (!RemoveBorderChunk(false))
            {
                break;
            }
        }

        while (borders[Front] is { } front && !IsVisible(front.LookBounds))
        {
            if (!RemoveBorderChunk(true))
            {
                break;
            }
        }
    }

    private bool RemoveBorderChunk(bool front)
    {
        var data = _chunkGenerationData;
        var chunks = data.spawnedChunks;
        // The last chunk stays even when unseen, since relocating needs an index and an edge to
        // start from.
        if (chunks.Count <= 1)
        {
            return false;
        }

        var side = front ? Front : Back;
        var chunk = front ? chunks[^1] : chunks[0];
        // Only the front index is stored. With 5 to 7 live, dropping the front gives front 6 and
        // count 2, so 5 and 6; dropping the back leaves front 7 and count 2, so 6 and 7.
        if (front)
        {
            data.CurrentFrontChunkIndex--;
        }

        // The freed place becomes the next slot. It is read before Dispose, which hands the chunk
        // to the pool.
        data.BorderNextChunks[side] = chunk.LookBounds;
        chunk.Dispose();
        chunks.RemoveAt(front ? chunks.Count - 1 : 0);
        // During this event the chunk has left the list but BorderChunks still names it;
        // ChunksUpdated follows once both agree.
        data.RaiseChunkRemoved(chunk);
        data.BorderChunks[side] = front ? chunks[^1] : chunks[0];
        data.RaiseChunksUpdated();
        ChunksChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// Relocates the strip when neither an end nor a slot beyond it is in view. It finds the ground
    /// point at the middle of the screen, walks slot by slot towards it without placing unseen
    /// chunks, and makes the first seen one the whole strip.
    /// </summary>
    private void CheckVisibility()
    {
        var data = _chunkGenerationData;
        var borders = data.BorderChunks;
        if ((borders[Back] is { } back && IsVisible(back.LookBounds)) || (borders[Front] is { } front && IsVisible(front.LookBounds))
            || IsVisible(data.BorderNextChunks[Back]) || IsVisible(data.BorderNextChunks[Front]) || data.spawnedChunks.Count == 0)
        {
            return;
        }

        // UpdateChunks has already returned if there was no camera in this step.
        var camera = _gameCamera()!;
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        var groundY = -0.5f * _treesGenerationSettings.treesChunkHeight;
        var along = Vector3.Dot(ray.Direction, Vector3.UnitY);
        // With the ground at -2, a ray starting at height 10 and falling 0.6 per unit meets it at
        // (-2 - 10) / -0.6 = 20. A level ray gives 0, which avoids the division, and one pointing
        // away gives a negative distance; both leave the strip where it is.
        var distance = MathF.Abs(along) < 1e-6f ? 0f : (groundY - ray.Origin.Y) / along;
        if (distance <= 0f)
        {
            Log.Error("Game Camera Is Not Looking On Ground");
            return;
        }

        var lookZ = ray.GetPoint(distance).Z;
        var forward = lookZ - data.BorderNextChunks[Front].Center.Z > 0f;
        var count = data.spawnedChunks.Count;
        // Nothing lies behind index 0, so there is nowhere to go.
        if (count == 1 && data.spawnedChunks[0].Index == 0 && !forward)
        {
            return;
        }

        // The first index past the end: with front 7 and one chunk, 8 forward or 6 backward.
        var index = forward ? data.CurrentFrontChunkIndex + 1 : data.CurrentFrontChunkIndex - count;
        var border = borders[forward ? Front : Back]!;
        var borderBounds = border.Bounds;
        var edge = forward ? borderBounds.Center.Z + border.Extents.Z : borderBounds.Center.Z - border.Extents.Z;
        Chunk? placed = null;
        while (index >= 0)
        {
            // Index 0 is placed even when unseen, so a walk back to the start always ends with a
            // chunk.
            if (GenerateChunk(edge, forward, index, index == 0, out placed, out var bounds, out var look))
            {
                break;
            }

            // Past the looked-at point the slots only get farther away, so the search ends.
            // Looking at 100, unseen slots centred at 80 and 95 are passed over and one at 110
            // stops it.
            if (forward ? look.Center.Z > lookZ : look.Center.Z < lookZ)
            {
                break;
            }

            edge = forward ? bounds.Center.Z + bounds.Extents.Z : bounds.Center.Z - bounds.Extents.Z;
            index += forward ? 1 : -1;
        }

        // Nothing was placed, so the old chunk stays and both slots are measured from it again.
        if (placed is null)
        {
            var first = data.spawnedChunks[0];
            data.BorderNextChunks[Back] = GetAdjacentChunkLookBounds(first, false);
            data.BorderNextChunks[Front] = GetAdjacentChunkLookBounds(first, true);
            return;
        }

        borders[Back] = placed;
        borders[Front] = placed;
        data.BorderNextChunks[Back] = GetAdjacentChunkLookBounds(placed, false);
        data.BorderNextChunks[Front] = GetAdjacentChunkLookBounds(placed, true);
        data.CurrentFrontChunkIndex = placed.Index;
        // Until this loop ends the list may hold a gap between the old chunks and the placed one.
        // It runs downwards because RemoveAt shifts the entries after it.
        for (var i = data.spawnedChunks.Count - 1; i >= 0; i--)
        {
            var chunk = data.spawnedChunks[i];
            if (!ReferenceEquals(chunk, placed))
            {
                chunk.Dispose();
                data.spawnedChunks.RemoveAt(i);
                data.RaiseChunkRemoved(chunk);
            }
        }

        data.RaiseChunksUpdated();
    }

    private void SpawnNewBorderChunksIfNecessary()
    {
        var data = _chunkGenerationData;
        // With front 7 and 3 chunks the back-most is 5, so 7 - 3 = 4 is placed next; the loop
        // stops once index 0 is live. GenerateChunk renews the slot, so each pass tests a new one.
        while (data.CurrentFrontChunkIndex - data.spawnedChunks.Count + 1 > 0 && IsVisible(data.BorderNextChunks[Back]))
        {
            var back = data.BorderChunks[Back]!;
            // A refused chunk leaves the slot unchanged, so without the break the loop would never
            // end.
            if (!GenerateChunk(back.Position.Z - back.Extents.Z, false, data.CurrentFrontChunkIndex - data.spawnedChunks.Count, false, out _, out _, out _))
            {
                break;
            }
        }

        while (IsVisible(data.BorderNextChunks[Front]))
        {
            var front = data.BorderChunks[Front]!;
            if (!GenerateChunk(front.Position.Z + front.Extents.Z, true, data.CurrentFrontChunkIndex + 1, false, out _, out _, out _))
            {
                break;
            }
        }
    }

    /// <summary>The live strip: its chunks from back to front, its two ends, the slots beyond them and its events.</summary>
    public sealed class ChunkGenerationData : IChunkGenerationData, IDisposable
    {
        /// <summary>The live chunks, from back to front.</summary>
        public readonly List<Chunk> spawnedChunks = [];

        public readonly TimeTrackerContainer timeTrackerContainer = new();

        /// <summary>The look bounds of the free slot beyond the back [0] and the front [1] end.</summary>
        public Bounds[] BorderNextChunks { get; } = new Bounds[2];

        /// <summary>
        /// Both entries are null until the first chunk is placed, and both name the same chunk
        /// while only one is live.
        /// </summary>
        public Chunk?[] BorderChunks { get; } = new Chunk?[2];

        public int CurrentFrontChunkIndex { get; set; }

        public IReadOnlyList<Chunk> SpawnedChunks => spawnedChunks;

        public int SpawnedChunksCount => spawnedChunks.Count;

        public ITimeTracker TimeTracker => timeTrackerContainer;

        public event Action<Chunk>? NeedToInitializeChunk;

        public event Action<Chunk, bool>? ChunkAdded;

        public event Action<Chunk>? ChunkRemoved;

        public event Action? ChunksUpdated;

        public void Dispose()
        {
            timeTrackerContainer.Dispose();
            NeedToInitializeChunk = null;
            ChunkAdded = null;
            ChunkRemoved = null;
            ChunksUpdated = null;
        }

        /// <summary>
        /// C# lets only the declaring class raise an event, so the enclosing generator goes through
        /// these methods.
        /// </summary>
        internal void RaiseNeedToInitializeChunk(Chunk chunk) => NeedToInitializeChunk?.Invoke(chunk);

        internal void RaiseChunkAdded(Chunk chunk, bool front) => ChunkAdded?.Invoke(chunk, front);

        internal void RaiseChunkRemoved(Chunk chunk) => ChunkRemoved?.Invoke(chunk);

        internal void RaiseChunksUpdated() => ChunksUpdated?.Invoke();
    }
}
