/*
 * Builds perks, default spawn settings and a perks manager in code for the perk tests. Perk and
 * its shorthands return perks that are already loaded and initialised, and Manager links such
 * perks to one shared defaults object before it loads itself. Defaults is thus called first, then
 * the perks are made, then Scripted offers, and all of them go into Manager.
 */
using FernhollowGame.Perks.Core.Data;

namespace Fernhollow.Game.Tests.Perks;

/// <summary>Perks and an offers manager made in code, as their assets would read.</summary>
internal static class PerkFixtures
{
    /// <summary>
    /// The text is written with the invariant culture, so 0.5 becomes "0.5" on a machine that uses
    /// a decimal comma too. The value stays untyped until the perk is loaded.
    /// </summary>
    public static PerkValue Float(string label, float value) =>
        new() { labelName = label, stringValue = value.ToString(System.Globalization.CultureInfo.InvariantCulture), valueType = PerkValueTypes.QualifiedName(typeof(float)) };

    /// <summary>A one-float perk with a default of <paramref name="defaultValue"/> and, per rarity, a plain and a later-pick value and a drop chance.</summary>
    public static T Perk<T>(string name, int number, float defaultValue, bool additive, params (PerkType Type, float First, float Later, float Chance)[] rarities)
        where T : PerkObject, new()
    {
        // The number is padded to 12 digits to end the id: 1 gives
        // 5e7b0000-0000-4000-8000-000000000001. Use a different number for each perk in a test, or
        // their stored records share an id.
        var perk = new T { Name = name, ID = new Guid($"5e7b0000-0000-4000-8000-{number:D12}") };
        perk.defaultSettings = new PerkABTestSetting
        {
            perkParams = new PerkParams
            {
                additive = additive,
                defaultParams = new PerkSetting(PerkType.Basic) { perkValues = [Float("Value", defaultValue)] },
                perkSettings = [.. rarities.Select(r => new PerkSetting(r.Type)
                {
                    additive = true,
                    dropChance = r.Chance,
                    perkValues = [Float("Value", r.First)],
                    perkValuesAdditive = [Float("Value", r.Later)],
                })],
            },
        };
        // Load turns the text values into typed ones and Initialize makes the settings readable by
        // rarity, so the order matters. Code that changes the settings afterwards has to repeat
        // both steps for its new values.
        perk.Load();
        perk.Initialize();
        return perk;
    }

    public static PerkObject Perk(string name, int number, params (PerkType Type, float First, float Later, float Chance)[] rarities) =>
        Perk<PerkObject>(name, number, 0f, additive: true, rarities);

    /// <summary>All four rarities, each with a chance of 1.</summary>
    public static PerkObject AnyRarity(string name, int number) => Perk(
        name,
        number,
        (PerkType.Basic, 0.1f, 0.1f, 1f),
        (PerkType.Rare, 0.2f, 0.2f, 1f),
        (PerkType.Epic, 0.3f, 0.3f, 1f),
        (PerkType.Legendary, 0.4f, 0.4f, 1f));

    public static PerksDefaultSpawnSettings Defaults()
    {
        var defaults = new PerksDefaultSpawnSettings();
        defaults.Load();
        return defaults;
    }

    /// <summary>
    /// Scripted offers are used in the order given, one per offer; with none, the offers are drawn
    /// at random from the perks. The perks passed in are changed, not copied.
    /// </summary>
    public static PerksManager Manager(PerksDefaultSpawnSettings defaults, int perksPerOffer, int maxOffers, IEnumerable<PerkObject> perks, params PerksSelectionSetting[] scripted)
    {
        var manager = new PerksManager
        {
            perksDefaultSpawnSettings = defaults,
            defaultSettings = new PerksManagerABTestSetting
            {
                maxSelectionSpawnsAmount = maxOffers,
                perksSelectionSettings = new PerksSelectionSettings { perksForSelectionAmount = perksPerOffer, predeterminedPerksForSelection = [.. scripted] },
                perks = [.. perks],
            },
        };
        // Perks and manager must hold the same defaults object, and they get it before the manager
        // loads.
        foreach (var perk in manager.defaultSettings.perks)
        {
            perk.perksDefaultSpawnSettings = defaults;
        }

        manager.Load();
        manager.Initialize();
        return manager;
    }

    /// <summary>
    /// The pads appear in the order of the pairs, and one perk may fill several pads with different
    /// rarities.
    /// </summary>
    public static PerksSelectionSetting Scripted(params (PerkObject Perk, PerkType Type)[] pads) =>
        new() { perksForSelection = [.. pads.Select(p => new PerkObjectSetting { perk = p.Perk, perkType = p.Type })] };
}
