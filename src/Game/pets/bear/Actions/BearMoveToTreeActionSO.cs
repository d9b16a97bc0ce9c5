/*
 * Supplies the bear's walk with a destination read from the shared BearData at each query, so a
 * tree set through SetNewTarget redirects the next query.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.StateMachine;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Pets.Core.Actions;

namespace FernhollowGame.Pets.Bear.Actions;

/// <summary>Walks the bear to its target tree while that tree stands.</summary>
public sealed class BearMoveToTreeActionSO : AnimalRigMoveToTargetActionSO
{
    public BearData? bearData;

    public override bool TryGetTargetPosition(out Vector3 position)
    {
        // A dead tree can still be referenced by the data, so without the alive check the bear
        // would keep walking to it.
        if (bearData?.TargetTree is { } tree && EngineObject.IsAlive(tree))
        {
            position = tree.Position;
            return true;
        }

        position = Vector3.Zero;
        return false;
    }

    public void SetNewTarget(Tree tree)
    {
        if (bearData is not null)
        {
            bearData.TargetTree = tree;
        }
    }

    public override StateAction CreateAction() => new BearMoveToTreeAction();
}
