using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Keeps one drop draw per tree type, so trees of one type share their recent-spawn memory.</summary>
public sealed class TreeCollectablesSelector : GameDataCallbackAsset
{
    private readonly Dictionary<int, TreeCollectablesProbabilityController> _treeCollectablesProbabilityControllers = [];

    /// <summary>
    /// The drops of one draw for the type, from the given table, into <paramref name="results"/> (emptied first);
    /// the type's memory is kept across tables.
    /// </summary>
    public void GetTreeCollectables(int treeTypeID, TreeCollectablesSettings settings, List<TreeCollectable> results) =>
        ControllerFor(treeTypeID, settings).GetTreeCollectables(results);

    /// <summary>Makes the type's draw with room for the table's candidates while the game loads; its memory starts empty as it would.</summary>
    public void Prepare(int treeTypeID, TreeCollectablesSettings settings) => ControllerFor(treeTypeID, settings).Prepare(settings);

    public override void Initialize() => _treeCollectablesProbabilityControllers.Clear();

    public override void Dispose()
    {
        foreach (var controller in _treeCollectablesProbabilityControllers.Values)
        {
            controller.Dispose();
        }

        _treeCollectablesProbabilityControllers.Clear();
    }

    private TreeCollectablesProbabilityController ControllerFor(int treeTypeID, TreeCollectablesSettings settings)
    {
        if (_treeCollectablesProbabilityControllers.TryGetValue(treeTypeID, out var controller))
        {
            controller.SetNewProbabilitySpawnSettings(settings);
        }
        else
        {
            controller = new TreeCollectablesProbabilityController(settings, gameData?.GetCustomData<ITreesData>());
            _treeCollectablesProbabilityControllers.Add(treeTypeID, controller);
        }

        return controller;
    }
}
