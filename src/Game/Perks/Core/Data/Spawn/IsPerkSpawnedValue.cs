using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core.Data.Spawn;

/// <summary>Whether a perk was ever picked, under its own parent or under the parent of a reference perk.</summary>
[DesignerChoice]
public sealed class IsPerkSpawnedValue : IReferenceBoolValue
{
    public PerkObject? perkObject;

    /// <summary>Optional: the perk whose parent the search uses; with no parent, a pick under any parent counts.</summary>
    public PerkObject? referenceForParentID;

    public Type Type => typeof(bool);

    public bool GetValue()
    {
        if (perkObject is null)
        {
            return false;
        }

        return referenceForParentID is null ? perkObject.HasSpawned() : perkObject.HasSpawned(referenceForParentID.ParentID?.ToString("D"));
    }

    object? IReferenceValue.GetValue() => GetValue();
}
