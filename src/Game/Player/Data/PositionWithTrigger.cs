using System.Numerics;
using Fernhollow.Engine.Physics;

namespace FernhollowGame.Player.Data;

/// <summary>A point of the travel path and the pooled sphere placed at it.</summary>
public sealed class PositionWithTrigger(Vector3 position, SphereCollider? triggerCollider)
{
    public Vector3 position = position;

    public SphereCollider? triggerCollider = triggerCollider;
}
