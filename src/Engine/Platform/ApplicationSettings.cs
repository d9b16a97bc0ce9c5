using System.Reflection;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// The application's settings for the host: frame pacing, screen sleep and loading priority, which the game
/// sets and the host applies, and what the game may ask of the device (platform, version, screen).
/// </summary>
public sealed class ApplicationSettings : EngineSystem
{
    private int _targetFrameRate = -1;
    private int _verticalSyncCount = 1;
    private SleepTimeout _sleepTimeout = SleepTimeout.SystemSetting;
    private LoadingPriority _backgroundLoadingPriority = LoadingPriority.Normal;

    /// <summary>Raised after any setting the host applies has changed.</summary>
    public event Action? Changed;

    /// <summary>Frames per second the host aims at; -1 lets the host choose.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => Change(ref _targetFrameRate, Math.Max(-1, value));
    }

    /// <summary>Screen refreshes per frame: 0 turns vertical synchronisation off.</summary>
    public int VerticalSyncCount
    {
        get => _verticalSyncCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            Change(ref _verticalSyncCount, value);
        }
    }

    public SleepTimeout SleepTimeout
    {
        get => _sleepTimeout;
        set => Change(ref _sleepTimeout, value);
    }

    public LoadingPriority BackgroundLoadingPriority
    {
        get => _backgroundLoadingPriority;
        set => Change(ref _backgroundLoadingPriority, value);
    }

    public PlatformKind Platform { get; set; } = PlatformKind.Desktop;

    /// <summary>The running build's version, "major.minor.patch".</summary>
    public string VersionText { get; set; } = VersionOf(Assembly.GetEntryAssembly());

    /// <summary>The refresh rate of the screen the game is shown on, in hertz.</summary>
    public int RefreshRate => Runtime.Display.RefreshRate;

    /// <summary>The size of the drawing area in pixels.</summary>
    public (int Width, int Height) Resolution => (Runtime.Display.Width, Runtime.Display.Height);

    /// <summary>The version text of an assembly, without the build metadata after a "+".</summary>
    internal static string VersionOf(Assembly? assembly) => FormatVersion(
        assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion,
        assembly?.GetName().Version);

    internal static string FormatVersion(string? informational, Version? version)
    {
        if (string.IsNullOrWhiteSpace(informational))
        {
            return version is null ? "0.0.0" : $"{version.Major}.{version.Minor}.{Math.Max(0, version.Build)}";
        }

        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? informational[..plus] : informational;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Changed?.Invoke();
    }
}
