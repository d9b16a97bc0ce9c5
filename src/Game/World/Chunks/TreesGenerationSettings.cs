using System.Numerics;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Shell.Progression;
using Utilities.Bases;
using Utilities.Mathematics;
using Utilities.Prefs;

namespace FernhollowGame.World.Chunks;

/// <summary>The designers' values of the strip: the templates, where it starts, its seed and the saved start index.</summary>
public sealed class TreesGenerationSettings : ExtendedAsset
{
    public GameResetParams? gameResetParams;

    /// <summary>The chunk at index 0 and at each zone start.</summary>
    public BuildingsChunk? buildingsChunkTemplate;

    /// <summary>Chunks right after a zone's buildings chunk, in order.</summary>
    public List<TreesChunk> treesChunksOnZoneStart = [];

    /// <summary>Chunks closing a zone's last field, from the longest rest to the shortest.</summary>
    public List<TreesChunk> treesChunksOnZoneEnd = [];

    /// <summary>Which live tree chunks show only the trees the camera sees.</summary>
    public ChunkTreesUpdateType chunkTreesUpdateType;

    /// <summary>Added to a tree's box on the + side of each axis to form its look bounds.</summary>
    public Vector3 treesBoundsSizeMarginForward;

    /// <summary>Added to a tree's box on the − side of each axis to form its look bounds.</summary>
    public Vector3 treesBoundsSizeMarginBack;

    /// <summary>Half the height of the tree chunks; the ground plane sits at minus this.</summary>
    public float treesChunkHeight = 1f;

    /// <summary>The default and transitional tree chunks.</summary>
    public List<TreesChunk> chunksForRandomGeneration = [];

    /// <summary>The z edge of the first chunk and the start of the first tree field.</summary>
    public float startOffset;

    /// <summary>Seconds between saves of the changed tree-chunk records.</summary>
    public float chunkDataSaveTime = 5f;

    /// <summary>How near the player, in metres on the ground, no tree grows into view: such a tree waits until the player has moved away.</summary>
    public float playerClearance = 3f;

    public int treesGenerationSeed;

    /// <summary>The index of the strip's first chunk; its key and default are set in the asset.</summary>
    public IntPrefsValue lastGameLastChunkIndex = new();

    /// <summary>Raised when a designer edits a value.</summary>
    public event Action? SettingsChanged;

    public int TreesSettingsZoneOffset => gameResetParams?.TreesSettingsZoneOffset ?? 0;

    /// <summary>The designers' action for a fresh seed.</summary>
    public void GenerateSeed() => treesGenerationSeed = SharedRandom.Range(1000000, 10000000);

    /// <summary>Tells the listeners that a designer edited a value.</summary>
    public void OnFieldValueChanged() => SettingsChanged?.Invoke();
}
