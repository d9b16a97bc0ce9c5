/*
 * Times a flight with a delay routine started in the constructor; disposing early stops it.
 */
using Utilities.Routines;

namespace FernhollowGame.Player.Flying;

/// <summary>Ends a flight after a number of scaled seconds.</summary>
public sealed class WeaponLifetimeControllerTime : IWeaponLifetimeController
{
    private RoutineHandle? _lifetimeRoutine;

    public WeaponLifetimeControllerTime(float lifetime)
    {
        Lifetime = lifetime;
        // The lambda reads LifetimeEnd when the delay runs out, so listeners added after
        // construction are still called.
        _lifetimeRoutine = RoutineUtils.Start(RoutineUtils.Delay(lifetime, () => LifetimeEnd?.Invoke()));
    }

    public event Action? LifetimeEnd;

    public float Lifetime { get; }

    public void Dispose()
    {
        RoutineUtils.Stop(_lifetimeRoutine);
        _lifetimeRoutine = null;
        LifetimeEnd = null;
    }
}
