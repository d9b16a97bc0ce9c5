using System.Numerics;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// The tree a bonus seed grows: a special tree that still counts as felled when it leaves the scene between its
/// killing hit and the end of its last piece.
/// </summary>
public sealed class BonusTree : OverrideTree<BonusTreeSettings>
{
    private Guid _attackObjectID;
    private bool _allPartsSeparated;

    protected override void OnReceiveDamage(Guid attacker, double damage, Vector3 hitPosition, Vector3 impulseDirection)
    {
        _attackObjectID = attacker;
        base.OnReceiveDamage(attacker, damage, hitPosition, impulseDirection);
    }

    // Felled but not yet done: it is reported felled, and the clean-up still runs, so no routine outlives it.
    protected override void OnDispose()
    {
        if (_allPartsSeparated)
        {
            _allPartsSeparated = false;
            OnDestroyed(_attackObjectID);
        }

        base.OnDispose();
    }

    protected override void OnAllTreePartsSeparated(Guid attacker)
    {
        base.OnAllTreePartsSeparated(attacker);
        _allPartsSeparated = true;
    }

    protected override void OnAllTreePartsCollected()
    {
        _allPartsSeparated = false;
        base.OnAllTreePartsCollected();
    }
}
