/*
 * Turns the argument list into an immutable options record, or into an error text. Parse walks the
 * arguments from left to right and replaces the record with a changed copy for each option it
 * knows, so the last of a repeated option wins. The first wrong argument ends the walk and drops
 * what was read before it. One half of the returned pair is null and the other is set; Program
 * tests the options for null, then prints the error and the usage line and exits with code 2.
 */
using System.Globalization;

namespace Fernhollow.Desktop;

/// <summary>The command line of the program.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; run until the window closes when not given.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame drawn to this PNG file.</summary>
    public string? Screenshot { get; init; }

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Let the auto-player play this run.</summary>
    public bool AutoPlay { get; init; }

    public const string Usage =
        "Usage: Fernhollow [--headless] [--frames N] [--screenshot FILE] [--data-dir DIR] [--seed N] [--autoplay]";

    /// <summary>Reads the arguments; a wrong one gives an error text instead of options.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves the loop's own index on, so a value is consumed here and not read again as an
            // option. Past the last argument it gives null, which the checks below turn into that
            // option's error.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { AutoPlay = true };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits alone, so "-5" and "+5" already fail to
                    // parse, as does a number too big for an int; the second test is there for
                    // "0".
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    {
                        return (null, "--frames takes a whole number above 0.");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // A sign is allowed here, so "-7" is a valid seed.
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return (null, "--seed takes a whole number.");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--screenshot":
                    var file = Next();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        return (null, "--screenshot takes a file name.");
                    }

                    options = options with { Screenshot = file };
                    break;
                case "--data-dir":
                    var dir = Next();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        return (null, "--data-dir takes a folder.");
                    }

                    options = options with { DataDirectory = dir };
                    break;
                default:
                    return (null, $"Unknown option '{arg}'.");
            }
        }

        return (options, null);
    }
}
