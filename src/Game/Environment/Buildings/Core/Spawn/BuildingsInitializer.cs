using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>Initialises spawned buildings: those with a window through one cached initialiser per window type.</summary>
public sealed class BuildingsInitializer
{
    private readonly Dictionary<Type, IBuildingInitializer> _buildingUIInitializers = [];
    private readonly Dictionary<Type, Type?> _windowTypes = [];

    /// <summary>Initialises the building with the registry and its chunk; false when its window could not be had.</summary>
    public bool InitializeBuilding(Building building, GameData gameData, BuildingsChunk? chunk)
    {
        ArgumentNullException.ThrowIfNull(building);
        var windowType = GetWindowType(building.GetType());
        if (windowType is null)
        {
            building.Initialize(gameData, chunk);
            return true;
        }

        if (!_buildingUIInitializers.TryGetValue(windowType, out var initializer))
        {
            var initializerType = typeof(BuildingInitializer<>).MakeGenericType(windowType);
            initializer = (IBuildingInitializer)Activator.CreateInstance(initializerType, gameData)!;
            _buildingUIInitializers[windowType] = initializer;
        }

        return initializer.InitializeBuilding(building, chunk);
    }

    // The first generic class up the building's chain names the window when its first argument is a window class.
    private Type? GetWindowType(Type buildingType)
    {
        if (_windowTypes.TryGetValue(buildingType, out var known))
        {
            return known;
        }

        Type? windowType = null;
        for (var type = buildingType; type is not null; type = type.BaseType)
        {
            if (type.IsGenericType)
            {
                var argument = type.GetGenericArguments()[0];
                windowType = typeof(BuildingUI).IsAssignableFrom(argument) ? argument : null;
                break;
            }
        }

        _windowTypes[buildingType] = windowType;
        return windowType;
    }
}
