using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>
/// The base of the trees chosen for points: what a point shows, and how its tree is taken and started. One given
/// a list of free choices goes back to it once let go of, to be set up for another point.
/// </summary>
public abstract class TreeSpawnData : ITreeSpawnData
{
    private readonly Stack<TreeSpawnData>? _free;
    private bool _released;

    protected TreeSpawnData(Stack<TreeSpawnData>? free = null) => _free = free;

    public abstract TreeParams TreeParams { get; }

    public int Choice { get; private set; }

    public abstract Tree GetTree();

    public abstract void InitTree();

    public void Release()
    {
        if (_free is null || _released)
        {
            return;
        }

        _released = true;
        Choice++;
        OnReleased();
        _free.Push(this);
    }

    /// <summary>Marks a choice taken from the free list as serving a point again.</summary>
    protected void Reuse() => _released = false;

    /// <summary>Lets go of what the choice held for its point, as it joins the free list.</summary>
    protected virtual void OnReleased()
    {
    }
}
