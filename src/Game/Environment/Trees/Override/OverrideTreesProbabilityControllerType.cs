using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The designers' choice of the odds a special tree kind follows; it builds the controller from the registry and the settings.</summary>
public abstract class OverrideTreesProbabilityControllerType
{
    /// <summary>The controller for the settings, or none when the settings do not suit this kind of odds.</summary>
    public abstract IOverrideTreesProbabilityController? Create(GameData gameData, OverrideTreeSettings settings);
}
