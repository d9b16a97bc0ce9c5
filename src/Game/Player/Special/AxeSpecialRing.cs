using Fernhollow.Engine.Particles;
using FernhollowGame.Player.Weapons;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Player.Special;

/// <summary>One growing ring of the axe's special and its burst, kept and started again for later attacks.</summary>
internal sealed class AxeSpecialRing
{
    private readonly Action<IWeapon, float> _step;
    private readonly ReusableLerp _lerp;
    private readonly ReusableDelay _particlesPush;
    private IWeapon? _weapon;
    private ParticleSystem? _particles;
    private bool _isGrowing;

    public AxeSpecialRing(Action<IWeapon, float> step)
    {
        _step = step;
        _lerp = new ReusableLerp(Step, Ended);
        _particlesPush = new ReusableDelay(PushParticles);
    }

    /// <summary>True from its start until the ring has grown out and its burst has gone back to the pool.</summary>
    public bool IsBusy => _isGrowing || _particles is not null;

    public void Start(IWeapon weapon, float time)
    {
        _weapon = weapon;
        _isGrowing = true;
        RoutineUtils.Start(_lerp.Restart(0f, 1f, time, null));
    }

    /// <summary>Gives the burst back to the pool after its lifetime.</summary>
    public void PushLater(ParticleSystem particles, float lifetime)
    {
        _particles = particles;
        RoutineUtils.Start(_particlesPush.Restart(lifetime));
    }

    private void Step(float t) => _step(_weapon!, t);

    private void Ended()
    {
        _isGrowing = false;
        _weapon = null;
    }

    private void PushParticles()
    {
        var particles = _particles;
        _particles = null;
        ObjectPool.Push(particles);
    }
}
