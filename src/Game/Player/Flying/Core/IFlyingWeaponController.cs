namespace FernhollowGame.Player.Flying;

/// <summary>One weapon's flight: stepped each frame, it tells when the weapon bounced and when its flight is over.</summary>
public interface IFlyingWeaponController : IDisposable
{
    event Action? Finish;

    event Action? WeaponBounce;

    void Update();
}
