using System.Numerics;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Timing;
using FernhollowGame.Player;

namespace FernhollowGame.Pets;

/// <summary>Walks an off-screen pet's record along the strip toward the player and turns the pet to the player when it comes back.</summary>
[DesignerChoice]
public sealed class MoveToPlayerOffscreen : OffscreenPetController
{
    public IPlayerData? playerData;

    /// <summary>Units per second along the strip.</summary>
    public float speed;

    public override void Update()
    {
        if (SavedPetData is not { } record)
        {
            return;
        }

        var step = speed * Time.DeltaTime;
        record.position.Z += PlayerData.Position.Z - record.position.Z >= 0f ? step : -step;
    }

    public override void OnPetSpawn(Pet pet)
    {
        var forward = PlayerData.Position.Z - pet.Transform.Position.Z >= 0f;
        pet.Transform.Rotation = Rotations.LookRotation(forward ? Vector3.UnitZ : -Vector3.UnitZ);
    }

    private IPlayerData PlayerData => playerData ?? throw new InvalidOperationException("No player data is set");
}
