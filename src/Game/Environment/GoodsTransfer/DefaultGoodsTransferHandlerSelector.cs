using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Assets;
using Utilities;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>Gives default-flight handlers, with default settings and settings per object GUID.</summary>
[DesignerChoice]
public sealed class DefaultGoodsTransferHandlerSelector : IGoodsTransferHandlerSelector
{
    // Trails that fly and fade at once in a busy forest; their controllers are made with the first handler, while the game loads.
    private const int TrailsAhead = 8;

    /// <summary>The settings of objects without their own.</summary>
    public DefaultGoodsTransferSettings settings = new();

    /// <summary>Settings per object GUID.</summary>
    public CustomSettings customSettings = new();

    private DefaultSettingsSelector<DefaultGoodsTransferSettings>? _settingsSelector;

    /// <summary>The table is read once, on the first handler; later edits are not seen.</summary>
    public IGoodsTransferHandler<T> GetHandler<T>(
        Func<Vector3> targetPosition,
        Func<T, Vector3> getPosition,
        Action<T, Vector3> setPosition,
        List<GoodsTransferHandler> handlers)
        where T : class
    {
        if (_settingsSelector is null)
        {
            var map = BuildMap();
            _settingsSelector = new DefaultSettingsSelector<DefaultGoodsTransferSettings>(settings, map);
            MakeTrailsReady(settings);
            foreach (var custom in map.Values)
            {
                MakeTrailsReady(custom);
            }
        }

        var handler = new DefaultGoodsTransferHandler<T>(_settingsSelector, targetPosition, getPosition, setPosition);
        handlers.Add(handler);
        return handler;
    }

    private static void MakeTrailsReady(DefaultGoodsTransferSettings flight)
    {
        if (flight.useTrail)
        {
            flight.trailControllerProvider?.MakeReady(TrailsAhead);
        }
    }

    private Dictionary<Guid, DefaultGoodsTransferSettings> BuildMap()
    {
        var map = new Dictionary<Guid, DefaultGoodsTransferSettings>();
        foreach (var pair in customSettings)
        {
            map[pair.Key] = pair.Value.settings;
        }

        return map;
    }

    /// <summary>Settings for the objects of one GUID.</summary>
    public sealed class CustomSetting
    {
        /// <summary>The GUID of the objects.</summary>
        public GuidReference id = new();

        /// <summary>Their settings.</summary>
        public DefaultGoodsTransferSettings settings = new();
    }

    /// <summary>The per-GUID settings, edited as a list.</summary>
    public sealed class CustomSettings : DictionarySerialized<Guid, CustomSetting>
    {
        /// <summary>The designers' list.</summary>
        public List<CustomSetting> list = [];

        public override List<CustomSetting> List => list;

        protected override Guid GetKeyFromValue(CustomSetting value) => value.id;
    }
}
