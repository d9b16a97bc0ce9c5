using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Controller;

namespace FernhollowGame.Player.Tools;

/// <summary>A test trigger that puts the player who walks into it at a fixed point.</summary>
public sealed class PlayerTeleport : Behaviour, ITriggerListener
{
    public Vector3 teleportPos;

    // The transform is moved, not the body: the body follows its transform at the next physics step.
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.GetComponent<PlayerController>() is not null)
        {
            other.Transform.Position = teleportPos;
        }
    }
}
