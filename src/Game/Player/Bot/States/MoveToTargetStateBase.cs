using System.Numerics;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Player.Bot.States;

/// <summary>A state that steers the scripted stick toward a target and stops at its stopping distance.</summary>
public abstract class MoveToTargetStateBase : State
{
    [NonSerialized]
    public bool IsStopped;

    [NonSerialized]
    protected Vector3? prevDirectionRef;

    public abstract bool NeedToStop();

    public abstract Vector3 TargetPosition();

    public abstract bool HasTarget();

    public abstract float StoppingDistance();

    public virtual void OnReachedTarget()
    {
    }

    public override void Init() => prevDirectionRef = null;

    public override void Update()
    {
        if (!IsStopped && NeedToStop())
        {
            IsStopped = true;
            OnReachedTarget();
            if (IsLeaving)
            {
                return;
            }
        }

        if (!HasTarget())
        {
            return;
        }

        var target = TargetPosition();
        if (ShowsNotes)
        {
            Log(string.Format("Distance To Target: {0:0.0}", Vector3.Distance(PlayerPosition, target)));
        }

        if (IsStopped)
        {
            Log("Stopped");
        }

        var flat = Flat(target - PlayerPosition);
        Joystick.Direction = IsStopped ? Vector2.Zero : new Vector2(flat.X, flat.Z);
        SnapCheck();
    }

    public override void Dispose()
    {
        SnapCheck();
        Joystick.Direction = Vector2.Zero;
        IsStopped = false;
        base.Dispose();
    }

    /// <summary>The offset on the ground plane, normalised; zero when it is too short to have a direction.</summary>
    protected static Vector3 Flat(Vector3 offset)
    {
        offset.Y = 0f;
        if (offset.Length() <= 0.00001f)
        {
            return Vector3.Zero;
        }

        // The walks up and down the strip aim at the largest float, whose square would overflow.
        var largest = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Z));
        return Vector3.Normalize(offset / largest);
    }

    protected static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz);
    }

    /// <summary>Puts a player that has run past its target, or is about to, back just in front of it.</summary>
    private void SnapCheck()
    {
        if (!HasTarget())
        {
            return;
        }

        var target = TargetPosition();
        var offset = target - PlayerPosition;
        if (prevDirectionRef is { } previous)
        {
            var u = Flat(previous);
            var v = Flat(offset);
            var settings = Settings;
            var passed = MathF.Abs(Vector3.Dot(u, v) + 1f) < settings.settingsMinBotDotToPrevTargetDirToSnapError;
            if (passed || FlatDistanceSquared(PlayerPosition, target) < settings.minBotDistanceToTargetToSnap * settings.minBotDistanceToTargetToSnap)
            {
                var place = target - (u * (StoppingDistance() - settings.defaultBotTargetOverstep));
                if (StateData.Player is { } player)
                {
                    player.Transform.Position = place with { Y = player.Transform.Position.Y };
                    if (player.PlayerRigidbody is { } body)
                    {
                        body.Velocity = Vector3.Zero;
                    }
                }

                prevDirectionRef = target - PlayerPosition;
                Joystick.Direction = Vector2.Zero;
                Fernhollow.Engine.Logging.Log.Info("playerPositionSnapped");
                return;
            }
        }

        prevDirectionRef = offset;
    }
}
