using System.Diagnostics;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Platform;

/// <summary>
/// Opens web links through the desktop's own opener. Only absolute http and https links with a host pass,
/// and the link goes to the opener as one argument, never through a shell command line.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public DesktopLinkOpener()
        : this(StartProcess)
    {
    }

    /// <summary>Uses <paramref name="start"/> in place of starting a process.</summary>
    internal DesktopLinkOpener(Func<ProcessStartInfo, bool> start) => _start = start;

    public bool Open(string url)
    {
        if (!TryParseWebLink(url, out var uri))
        {
            Log.Warning($"Refused to open the link '{url}': only http and https links are opened.");
            return false;
        }

        try
        {
            return _start(StartInfoFor(uri));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open the link '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    internal static bool TryParseWebLink(string? url, out Uri uri)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(parsed.Host))
        {
            uri = parsed;
            return true;
        }

        uri = null!;
        return false;
    }

    internal static ProcessStartInfo StartInfoFor(Uri uri)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's "open" verb on a checked web address; no command interpreter reads it.
            return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return true;
    }
}
