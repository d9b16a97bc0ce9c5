using System.Globalization;

namespace Fernhollow.Game.Benchmarks;

/// <summary>
/// The figures one run of the benchmarks measured, printed beside the figures in before.txt (measured on the game
/// before the performance work) and against their goals.
/// </summary>
public sealed class Figures
{
    private readonly List<(string Name, double Value, string Unit, double? Goal, bool HigherIsBetter)> _figures = [];

    public void Add(string name, double value, string unit, double? goal, bool higherIsBetter = false) =>
        _figures.Add((name, value, unit, goal, higherIsBetter));

    public void Print(string beforeFile)
    {
        var before = ReadBefore(beforeFile);
        Console.WriteLine();
        Console.WriteLine($"{"figure",-28} | {"before",10} | {"now",10} | {"goal",10} | met");
        foreach (var (name, value, unit, goal, higher) in _figures)
        {
            var old = before.TryGetValue(name, out var b) ? Format(b) : "-";
            var target = goal is { } g ? (higher ? ">= " : "<= ") + Format(g) : "-";
            var met = goal is not { } limit ? string.Empty : (higher ? value >= limit : value <= limit) ? "yes" : "NO";
            Console.WriteLine($"{name,-28} | {old,10} | {Format(value),10} | {target,10} | {met} ({unit})");
        }
    }

    /// <summary>The figures as lines of before.txt, to keep a run as the new reference.</summary>
    public void Write(string file) =>
        File.WriteAllLines(file, _figures.Select(f => $"{f.Name} {f.Value.ToString("R", CultureInfo.InvariantCulture)}"));

    private static Dictionary<string, double> ReadBefore(string file)
    {
        var values = new Dictionary<string, double>();
        if (!File.Exists(file))
        {
            return values;
        }

        foreach (var line in File.ReadAllLines(file))
        {
            var parts = line.Split(' ', 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                values[parts[0]] = value;
            }
        }

        return values;
    }

    private static string Format(double value) =>
        value.ToString(Math.Abs(value) >= 100 ? "F0" : "F3", CultureInfo.InvariantCulture);
}
