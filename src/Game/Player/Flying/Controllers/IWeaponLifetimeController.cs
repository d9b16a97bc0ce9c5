namespace FernhollowGame.Player.Flying;

/// <summary>Tells when a weapon's flight has lasted long enough.</summary>
public interface IWeaponLifetimeController : IDisposable
{
    event Action? LifetimeEnd;
}
