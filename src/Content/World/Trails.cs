using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Shell.Effects;
using FernhollowGame.World.Zones;
using Utilities.Trail;

namespace Fernhollow.Content.World;

/// <summary>The smooth trails: a ribbon in the zone's own colour behind flying coins and logs, a pale arc behind a fast swing.</summary>
public static class Trails
{
    /// <summary>One colour per zone look, in the order of the zone settings' list.</summary>
    private static readonly Color[] GoodsColors =
    [
        Color.FromBytes(255, 236, 150),
        Color.FromBytes(200, 255, 170),
        Color.FromBytes(255, 210, 150),
        Color.FromBytes(190, 225, 255),
    ];

    private static readonly Color Swing = Color.FromBytes(250, 250, 255);

    /// <summary>The trail of flying goods, whose colour follows the zone look the player is in.</summary>
    public static SmoothTrailControllerProvider Goods(ZoneData zones)
    {
        var provider = new ZoneTrailProvider { zoneData = zones };
        for (var i = 0; i < GoodsColors.Length; i++)
        {
            provider.values.Add(Template("Goods Trail " + (i + 1), GoodsColors[i], 0.14f, 8));
            provider.zoneIndeces.Add(i);
        }

        provider.defaultValue = provider.values[0];
        return Controllers("Goods Trail Settings", provider, 0.2f);
    }

    /// <summary>The swing trail's template, known to the database by this name so loading can fill its pool.</summary>
    public const string SwingTrailName = "Swing Trail";

    /// <summary>The trail of a weapon swung fast, the same in every zone.</summary>
    public static SmoothTrailControllerProvider Swings(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var template = Template(SwingTrailName, Swing, 0.22f, 6);
        database.RegisterTemplate(template.SceneObject);
        return Controllers("Swing Trail Settings", new ZoneTrailProvider { defaultValue = template }, 0.15f);
    }

    private static SmoothTrailControllerProvider Controllers(string name, IReferenceSmoothTrailValue templates, float fadeout) =>
        new() { trailSettings = new TrailSettings { Name = name, trailProvider = templates, trailFadeoutTime = fadeout } };

    /// <summary>A ribbon that narrows and fades from the object back over its last few frames.</summary>
    private static SmoothTrail Template(string name, Color color, float width, int frames) => Templates.Create(name, o =>
    {
        var line = o.AddComponent<LineRenderer>();
        line.StartWidth = width;
        line.EndWidth = width * 0.15f;
        line.ColorGradient = Gradient.Between(color.WithAlpha(0.85f), color.WithAlpha(0f));
        var trail = o.AddComponent<SmoothTrail>();
        trail.trailRenderer = line;
        trail.prevPointsAmount = frames;
        trail.splineInterpolationValue = 3;
    }).GetComponent<SmoothTrail>()!;
}
