using FernhollowGame.Shell.Data;

namespace FernhollowGame.Pets;

/// <summary>What the game asks of one pet's saved state.</summary>
public interface IPetData : ICustomData
{
    string PetName { get; }

    /// <summary>Whether the player has met the pet.</summary>
    bool IsPetMet { get; set; }

    /// <summary>The pet's integer level, 0-based.</summary>
    int PetLevel { get; }
}
