using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;

namespace FernhollowGame.Player.Data;

/// <summary>A marker on the ground ahead of the player, pointing where the stick pushes; hidden while the stick rests.</summary>
public sealed class PlayerDirectionDot : Behaviour
{
    // The stick's direction is at most one long: the handle's whole range.
    private const float HandleRange = 1f;
    private const float MinDirectionLength = 1e-5f;

    public VirtualJoystick? playerJoystick;
    public PlayerDirectionDotSettings? settings;
    public SceneObject? visualPart;
    public float yOffset;

    private Transform? _parent;

    protected override void OnCreate() => _parent = Transform.Parent;

    protected override void OnPhysicsStep()
    {
        if (playerJoystick is null || settings is null || _parent is null)
        {
            return;
        }

        var direction = playerJoystick.Direction;
        var length = direction.Length();
        var normal = length > MinDirectionLength ? direction / length : Vector2.Zero;
        var distance = settings.moveCurve.Evaluate(MathF.Min(length, HandleRange)) * settings.maxDistance;
        if (visualPart is not null)
        {
            if (visualPart.ActiveSelf && distance < settings.hideDistance)
            {
                visualPart.SetActive(false);
            }
            else if (!visualPart.ActiveSelf && distance >= settings.hideDistance)
            {
                visualPart.SetActive(true);
            }
        }

        Transform.Position = _parent.Position + new Vector3(normal.X * distance, yOffset, normal.Y * distance);
    }
}
