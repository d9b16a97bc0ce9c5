using Utilities.Bases;

namespace FernhollowGame.Player.Weapons;

/// <summary>Switches a weapon's effects to follow their conditions when the scene asks it to look again.</summary>
public sealed class WeaponEffects : TransformBehaviour
{
    public List<EffectsData> effectsData = [];

    /// <summary>Switches each effect whose state differs from what its condition now wants.</summary>
    public void CheckEffects()
    {
        foreach (var entry in effectsData)
        {
            if (entry.effectsCondition is null || entry.effectsHandler is null)
            {
                continue;
            }

            var wanted = entry.effectsCondition.GetValue() == entry.targetCondition;
            if (wanted != entry.effectsHandler.Active)
            {
                entry.effectsHandler.SwitchEffects(wanted);
            }
        }
    }
}
