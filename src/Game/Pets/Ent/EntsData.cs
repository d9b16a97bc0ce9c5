using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Pets.Ent;

/// <summary>The targets of the ents in the world, one entry per ent; nothing of it is saved.</summary>
public sealed class EntsData : CustomData, IEntsData
{
    [NonSerialized]
    private readonly Dictionary<EntPet, EntData> _entsData = [];

    public void AddTreeTarget(EntPet ent, Tree? tree) => GetEntData(ent).TargetTree = tree;

    public EntData GetEntData(EntPet ent)
    {
        ArgumentNullException.ThrowIfNull(ent);
        if (!_entsData.TryGetValue(ent, out var data))
        {
            data = new EntData();
            _entsData[ent] = data;
        }

        return data;
    }

    public bool TryGetTreeTarget(EntPet ent, out Tree? tree)
    {
        tree = _entsData.TryGetValue(ent, out var data) ? data.TargetTree : null;
        return tree is not null && EngineObject.IsAlive(tree) && tree.CanReceiveDamage;
    }

    public bool RemoveEntData(EntPet ent) => _entsData.Remove(ent);

    /// <summary>Clears the first entry aimed at the tree, answering whether there was one.</summary>
    public bool RemoveTreeTarget(Tree tree)
    {
        foreach (var data in _entsData.Values)
        {
            if (ReferenceEquals(data.TargetTree, tree))
            {
                data.TargetTree = null;
                return true;
            }
        }

        return false;
    }

    public override void Dispose()
    {
        _entsData.Clear();
        base.Dispose();
    }
}
