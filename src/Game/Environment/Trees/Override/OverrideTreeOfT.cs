using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// A special tree: every counted hit takes one hit point whatever the damage, its pieces are not wood (they fall
/// and vanish), and it counts as felled only once its last piece is gone.
/// </summary>
/// <typeparam name="T">The kind's settings.</typeparam>
public abstract class OverrideTree<T> : TreeSeparatable
    where T : OverrideTreeSettings
{
    public T? overrideTreeSettings;

    private Guid _destroyedByID;

    protected override void ProcessDamage(double damage) => health -= 1;

    protected override double GetInitialHealth() => overrideTreeSettings?.AxeHitsNeededToDestroy ?? 1;

    protected override void OnAllTreePartsSeparated(Guid attacker)
    {
        _destroyedByID = attacker;
        base.OnAllTreePartsSeparated(attacker);
    }

    protected override void OnAllTreePartsCollected() => OnDestroyed(_destroyedByID);

    protected override bool TreePartsArePickable() => false;

    protected override void InitializeSeparatableTreeParts(List<TreePart> parts)
    {
        foreach (var part in parts)
        {
            part.Initialize(CollectableType.BonusTreePart, (1f / parts.Count) + 0.001f, 0);
        }
    }
}
