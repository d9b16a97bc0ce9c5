using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Pets.Ent;

/// <summary>Each ent's own target.</summary>
public interface IEntsData
{
    /// <summary>The ent's tree, true only while it stands and can be hit.</summary>
    bool TryGetTreeTarget(EntPet ent, out Tree? tree);

    /// <summary>Drops the ent's entry, answering whether it had one.</summary>
    bool RemoveEntData(EntPet ent);

    /// <summary>The ent's entry, made empty when missing.</summary>
    EntData GetEntData(EntPet ent);
}
