namespace FernhollowGame.Pets.Fox;

/// <summary>The fox's pet component.</summary>
public sealed class Fox : RigPet;
