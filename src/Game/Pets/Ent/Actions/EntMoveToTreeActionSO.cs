namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>Walks the ent to its own tree.</summary>
public sealed class EntMoveToTreeActionSO : EntMoveToTargetActionSO<EntMoveToTreeAction>
{
    public EntsData? entsData;
}
