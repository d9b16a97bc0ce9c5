using Fernhollow.Engine;

namespace Utilities.Clock;

/// <summary>The current UTC moment for the runtime; tests set <see cref="UtcNow"/> to a clock of their own.</summary>
public sealed class WallClock : EngineSystem
{
    /// <summary>Gives the current UTC moment.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>The current UTC moment of the current runtime.</summary>
    public static DateTime CurrentUtc => EngineRuntime.Current.GetOrAddSystem<WallClock>().UtcNow();
}
