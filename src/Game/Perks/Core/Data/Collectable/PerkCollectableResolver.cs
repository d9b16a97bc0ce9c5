using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;
using Utilities.Pool;

namespace FernhollowGame.Perks.Core.Data.Collectable;

/// <summary>Opens the perk choice window in the HUD's container for shown windows when a perk drop arrives.</summary>
public sealed class PerkCollectableResolver : CustomCollectableResolver<PerksSelectionCollectable>
{
    public GameData? gameData;

    public PerkSelectionUI? perkSelectionUITemplate;

    // Made once: each window shown is told to report to it, and told again to stop.
    private readonly Action _disposeUI;
    private PerkSelectionUI? _currentUI;

    public PerkCollectableResolver() => _disposeUI = DisposeUI;

    /// <summary>The window shown now; none while it is closed.</summary>
    public PerkSelectionUI? CurrentUI => _currentUI;

    /// <summary>Opens the choice window; one already shown stays with its offer until its pick.</summary>
    public override void Resolve(PerksSelectionCollectable collectable)
    {
        if (_currentUI is not null)
        {
            return;
        }

        if (gameData?.GetCustomData<IUIData>()?.CustomUISpawnContainer is { } container)
        {
            _currentUI = SpawnUI(container.Transform);
        }
    }

    public override void Dispose() => DisposeUI();

    /// <summary>A window from the pool under the container, which reports to this resolver when it is done.</summary>
    public PerkSelectionUI? SpawnUI(Transform container)
    {
        if (perkSelectionUITemplate is null)
        {
            return null;
        }

        var ui = ObjectPool.PullOrCreate(perkSelectionUITemplate);
        ui.Transform.SetParent(container, worldPositionStays: false);
        ui.Finished += _disposeUI;
        return ui;
    }

    /// <summary>Returns the shown window to the pool and forgets it.</summary>
    public void DisposeUI()
    {
        if (_currentUI is null)
        {
            return;
        }

        var ui = _currentUI;
        _currentUI = null;
        ui.Finished -= _disposeUI;
        ui.Transform.SetParent(null, worldPositionStays: false);
        ObjectPool.Push(ui);
    }
}
