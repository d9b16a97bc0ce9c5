/*
 * Builds a ready perk from a single float by storing it as text in the default settings, then
 * loading and initializing it.
 */
using FernhollowGame.Perks.Core.Data;

namespace Fernhollow.Game.Tests.Player;

internal static class PerkFixtures
{
    /// <summary>A perk whose only value, untaken, is <paramref name="value"/>.</summary>
    public static PerkObject FloatPerk(float value)
    {
        // The invariant culture writes 0.5 with a point on every machine, whatever its regional
        // settings.
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var perk = new PerkObject { Name = "Perk " + text, ID = Guid.NewGuid() };
        var raw = new PerkValue { labelName = "Value", stringValue = text, valueType = PerkValueTypes.QualifiedName(typeof(float)) };
        perk.defaultSettings = new PerkABTestSetting
        {
            perkParams = new PerkParams { defaultParams = new PerkSetting(PerkType.Basic) { perkValues = [raw] } },
        };
        // The settings must be assigned before this call, and loading comes before initializing.
        perk.Load();
        perk.Initialize();
        return perk;
    }
}
