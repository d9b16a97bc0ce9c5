using System.Text.Json;
using System.Text.Json.Serialization;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Animation;

/// <summary>Reads curves and gradients from the content's JSON (camel or Pascal case names, enums as text).</summary>
public static class AnimationJson
{
    /// <summary>The options the content's loader can share so curves inside larger records read the same way.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Reads a curve; text that is not a curve is logged and gives an empty curve (which reads 0).</summary>
    public static AnimationCurve ReadCurve(string json, string source)
    {
        var data = Read<AnimationCurveData>(json, source);
        return data?.ToCurve() ?? new AnimationCurve();
    }

    /// <summary>Reads a gradient; text that is not a gradient is logged and gives plain white.</summary>
    public static Gradient ReadGradient(string json, string source)
    {
        var data = Read<GradientData>(json, source);
        return data?.ToGradient() ?? new Gradient();
    }

    private static T? Read<T>(string json, string source)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var data = JsonSerializer.Deserialize<T>(json, Options);
            if (data is null)
            {
                Log.Error($"{source}: no {typeof(T).Name} in the text.");
            }

            return data;
        }
        catch (JsonException e)
        {
            Log.Error($"{source}: could not read a {typeof(T).Name}: {e.Message}");
            return null;
        }
    }
}
