namespace FernhollowGame.Player.Flying;

/// <summary>A lifetime that never ends, so it keeps no listeners.</summary>
public sealed class DummyWeaponLifetimeController : IWeaponLifetimeController
{
    public event Action? LifetimeEnd
    {
        add { }
        remove { }
    }

    public void Dispose()
    {
    }
}
