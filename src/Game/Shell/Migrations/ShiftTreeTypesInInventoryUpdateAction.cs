using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Trees.Inventory;
using Utilities.Providers;

namespace FernhollowGame.Shell.Migrations;

/// <summary>Renumbers the wood in the inventory when the tree types were renumbered; wood shifted below type 1 is dropped.</summary>
[DesignerChoice]
public sealed class ShiftTreeTypesInInventoryUpdateAction : IUpdateAction
{
    public IReferenceIntValue? shiftValue;

    public TreeInventoryData? treeInventoryData;

    public string Name => "Shift Tree Types In Inventory";

    public void Invoke()
    {
        var shift = (shiftValue ?? throw new InvalidOperationException("No shift value is set")).GetValue();
        var inventory = treeInventoryData ?? throw new InvalidOperationException("No tree inventory data is set");
        if (!inventory.IsInitialized)
        {
            inventory.Initialize();
        }

        // Everything is read before anything is cleared, so a failing read leaves the stored wood as it was.
        var kept = inventory.GetUnlockedTreeTypes()
            .Select(type => (Type: type + shift, Amount: inventory.GetTreesAmount(type)))
            .Where(pair => pair.Type > 0)
            .ToList();
        inventory.ClearAllData();
        foreach (var (type, amount) in kept)
        {
            // Set rather than added through the wood gain, which would multiply moved wood by the trees-amount perk.
            var before = inventory.GetTreesAmount(type, out var isFirst);
            inventory.SetTreesAmount(type, before + amount, isFirst);
        }

        // The cleared keys are gone from the store already; the moved wood is written at once to match.
        inventory.SaveData();
    }
}
