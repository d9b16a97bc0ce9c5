using Fernhollow.Engine.Animation;
using Utilities.Formats;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>How the global pick count of one rarity moves the odds of the rarity that owns this term.</summary>
public sealed class PerkProbabilityModificator
{
    public PerkType perkType;

    /// <summary>The odds term by the global pick count of <see cref="perkType"/>.</summary>
    public AnimationCurve probabilityModificatorCurve = new();

    public PerkProbabilityModificator()
    {
    }

    public PerkProbabilityModificator(PerkType perkType) => this.perkType = perkType;

    /// <summary>The rarity's name, spaced, as designers see it.</summary>
    public string Name => StringUtils.AddSpaces(perkType.ToString());
}
