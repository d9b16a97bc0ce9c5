using FernhollowGame.Environment.Trees.Spawning;

namespace FernhollowGame.Environment.Trees.Chunks;

/// <summary>The record of one tree chunk: one <see cref="TreeData"/> per tree point.</summary>
public sealed class TreesChunkData
{
    private readonly TreeData[] _treesData;

    public TreesChunkData(int treesAmount, int chunkIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(treesAmount);
        TreesAmount = treesAmount;
        ChunkIndex = chunkIndex;
        _treesData = new TreeData[treesAmount];
        Clear();
    }

    /// <summary>Raised with the point index whenever a point's data is set.</summary>
    public event Action<int>? DataChanged;

    public int TreesAmount { get; }

    public int ChunkIndex { get; private set; }

    /// <summary>The point's data.</summary>
    public TreeData GetTreeData(int index) => _treesData[index];

    /// <summary>Stores the point's data and raises <see cref="DataChanged"/>.</summary>
    public void SetTreeData(int index, TreeData data)
    {
        _treesData[index] = data;
        TreeChoiceChanges.Note();
        DataChanged?.Invoke(index);
    }

    /// <summary>Every point stands again, without an event.</summary>
    public void Clear()
    {
        Array.Clear(_treesData);
        TreeChoiceChanges.Note();
    }

    /// <summary>Makes the record that of another chunk with as many points, every point standing; its listeners stay.</summary>
    internal void Reuse(int chunkIndex)
    {
        ChunkIndex = chunkIndex;
        Clear();
    }

    /// <summary>Whether some point is felled.</summary>
    public bool IsAnyTreeDestroyed()
    {
        foreach (var data in _treesData)
        {
            if (data.isDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Stands again every felled point whose regrowth has run out by game-clock time <paramref name="now"/>;
    /// answers whether any did. Runs before a record is written and when its points are evaluated.
    /// </summary>
    public bool Refresh(float now)
    {
        var changed = false;
        for (var i = 0; i < _treesData.Length; i++)
        {
            if (_treesData[i].isDestroyed && _treesData[i].RemainingGrowTime(now) <= 0f)
            {
                SetTreeData(i, default);
                changed = true;
            }
        }

        return changed;
    }
}
