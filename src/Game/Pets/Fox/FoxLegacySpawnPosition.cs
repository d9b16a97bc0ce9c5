using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Data;
using Utilities.Mathematics;
using Utilities.Providers;

namespace FernhollowGame.Pets.Fox;

/// <summary>
/// A free spot on the ground near the player, for a fox met in an older version: each try looks a random way and a
/// little farther, and a spot where a thin upright box touches nothing of the mask is taken.
/// </summary>
[DesignerChoice]
public sealed class FoxLegacySpawnPosition : IReferenceVector3Value
{
    /// <summary>Tries before the search gives up, so ground covered all round never hangs the start.</summary>
    public const int MaxAttempts = 100;

    private const float StepPerAttempt = 0.1f;
    private static readonly Vector3 ProbeHalfExtents = new(0.01f, 50f, 0.01f);

    public PlayerData? playerData;

    public float startPlayerOffset;

    public LayerMask spawnMask;

    [NonSerialized]
    private readonly Collider[] _colliders = new Collider[7];

    public Type Type => typeof(Vector3);

    public Vector3 GetValue()
    {
        var player = playerData?.Position ?? Vector3.Zero;
        var physics = PhysicsWorld.Current;
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            var candidate = player + (RandomGroundDirection() * (startPlayerOffset + (StepPerAttempt * attempt)));
            if (physics.OverlapBox(candidate, ProbeHalfExtents, Quaternion.Identity, _colliders, spawnMask) == 0)
            {
                return candidate;
            }
        }

        return player + new Vector3(0f, 0f, startPlayerOffset);
    }

    object? IReferenceValue.GetValue() => GetValue();

    private static Vector3 RandomGroundDirection()
    {
        Vector3 point;
        do
        {
            point = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f));
        }
        while (point.LengthSquared() > 1f);

        point.Y = 0f;
        var length = point.Length();
        return length <= 0.00001f ? Vector3.Zero : point / length;
    }
}
