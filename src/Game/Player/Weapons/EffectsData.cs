using Utilities.Providers;

namespace FernhollowGame.Player.Weapons;

/// <summary>One effect of a weapon and the condition that switches it: on while the condition reads the target value.</summary>
public sealed class EffectsData
{
    public IReferenceBoolValue? effectsCondition;

    public bool targetCondition = true;

    public IEffectsHandler? effectsHandler;
}
