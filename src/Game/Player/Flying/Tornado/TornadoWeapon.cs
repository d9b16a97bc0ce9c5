namespace FernhollowGame.Player.Flying;

/// <summary>The tornado's weapon: a flying weapon with nothing of its own.</summary>
public sealed class TornadoWeapon : FlyingWeapon;
