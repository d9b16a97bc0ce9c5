namespace FernhollowGame.Player.Weapons;

/// <summary>An effect of a weapon that is switched on and off as a condition changes.</summary>
public interface IEffectsHandler
{
    bool Active { get; }

    void SwitchEffects(bool active);
}
