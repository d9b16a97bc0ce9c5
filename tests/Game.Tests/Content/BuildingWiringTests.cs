/*
 * Checks that a trading building reports the collaborators it lacks when a copy is made, and stays
 * silent when the game content supplies them. Both tests build a template by kind, instantiate it
 * and read the captured log. They differ in whether GameContent.Register runs first, as that is
 * what makes the assets available.
 */
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Game.Tests.Content;

/// <summary>Each trading building is wired in one step that names every collaborator it was built without, once, when it is built.</summary>
public sealed class BuildingWiringTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The order of the names matters, because the test compares them one by one with the order in
    /// the message.
    /// </summary>
    public static TheoryData<string, string[]> Kinds => new()
    {
        { "Shop", ["goodsTransferManager", "purchaseController", "treeInventoryData", "shopSettings", "progressionSettings", "treeFieldsSettings", "vibroController"] },
        { "Sawmill", ["sawmillUpgradeData", "sawmillSettings", "progressionSettings", "treeFieldsSettings", "goodsTransferManager", "treeInventoryData"] },
        { "Grindstone", ["weaponsData"] },
        { "Armory", ["weaponsData"] },
    };

    public static TheoryData<string> Names => new() { "Shop", "Sawmill", "Grindstone", "Armory" };

    /// <summary>
    /// Armory is the default arm, so a new kind needs an arm of its own or it would be tested as an
    /// armory.
    /// </summary>
    private static SceneObject Template(string kind) => kind switch
    {
        "Shop" => EconomyBuildings.CreateShop().SceneObject,
        "Sawmill" => SawmillBuildings.CreateSawmill().SceneObject,
        "Grindstone" => EconomyBuildings.CreateGrindstone().SceneObject,
        _ => ArmoryBuildings.CreateArmory().SceneObject,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_building_made_without_its_assets_names_them_all_in_one_error_and_its_template_stays_quiet(string kind, string[] missing)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        var template = Template(kind);
        Assert.Empty(log.Entries);

        Templates.Instantiate(template);

        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"[Buildings] {kind} '{template.Name}' is built without ", error.Message);
        // The 9 is the length of " without " with both spaces, so the slice starts at the first
        // name.
        Assert.Equal(missing, error.Message[(error.Message.IndexOf(" without ", StringComparison.Ordinal) + 9)..].Split(", "));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_building_made_with_the_game_content_has_every_collaborator(string kind)
    {
        // Registered before the template is built, and before capture starts, so only the
        // building's own messages are judged.
        GameContent.Register(_runtime);
        using var log = LogCapture.Start(LogLevel.Warning);

        Templates.Instantiate(Template(kind));

        Assert.Empty(log.Entries);
    }
}
