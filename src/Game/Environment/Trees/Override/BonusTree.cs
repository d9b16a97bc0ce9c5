using System.Numerics;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// The tree a bonus seed grows: a special tree that still counts as felled when it leaves the scene between its
/// killing hit and the end of its last piece.
/// </summary>
public sealed class BonusTree : OverrideTree<BonusTreeSettings>
{
    private Guid attackObjectID;
    private bool allPartsSeparated;

    protected override void OnReceiveDamage(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection)
    {
        attackObjectID = attacker;
        base.OnReceiveDamage(attacker, damage, hitPosition, impulseDirection);
    }

    // Felled but not yet done: it is reported felled, and the clean-up still runs, so no routine outlives it.
    protected override void OnDispose()
    {
        if (allPartsSeparated)
        {
            allPartsSeparated = false;
            OnDestroyed(attackObjectID);
        }

        base.OnDispose();
    }

    protected override void OnAllTreePartsSeparated(Guid attacker)
    {
        base.OnAllTreePartsSeparated(attacker);
        allPartsSeparated = true;
    }

    protected override void OnAllTreePartsCollected()
    {
        allPartsSeparated = false;
        base.OnAllTreePartsCollected();
    }
}
