using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Analytics;

/// <summary>A parameter whose value is the tracking call's argument at <see cref="paramIndex"/>.</summary>
[DesignerChoice]
public sealed class EventParamSettings : EventParamSettingsBase
{
    /// <summary>The position of the argument in the tracking call.</summary>
    public int paramIndex;

    public EventParamSettings()
    {
    }

    public EventParamSettings(int paramIndex) => this.paramIndex = paramIndex;

    public int ParamIndex => paramIndex;

    /// <summary>The argument at the index through the modifier; null, logged, when the call has no such argument.</summary>
    public object? GetParamValue(object?[] eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);
        if (paramIndex < 0 || paramIndex >= eventParams.Length)
        {
            Log.Error("Invalid param index: " + paramIndex);
            return null;
        }

        return Modify(eventParams[paramIndex]);
    }
}
