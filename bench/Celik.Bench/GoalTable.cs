using System.Globalization;

namespace Celik.Bench;

/// <summary>One line of the goals table: a figure of the app, the bare window's beside it, the goal and whether it is met (null: not measured).</summary>
public sealed record GoalRow(string Figure, string App, string Bare, string Goal, bool? Met)
{
    public static GoalRow NotMeasured(string figure, string goal, string why) => new(figure, "not measured (" + why + ")", "–", goal, null);
}

/// <summary>Figures gathered over several runs, by name; medians with their range.</summary>
public sealed class Samples
{
    private readonly Dictionary<string, List<double>> _values = new();
    private readonly List<string> _order = new();

    public void Add(string key, double? value)
    {
        if (value is not double v || double.IsNaN(v)) return;
        if (!_values.TryGetValue(key, out var list))
        {
            _values[key] = list = new List<double>();
            _order.Add(key);
        }
        list.Add(v);
    }

    public bool Has(string key) => _values.ContainsKey(key);

    /// <summary>Every name, in the order it was first measured.</summary>
    public IReadOnlyList<string> Keys => _order;

    /// <summary>A name's values in the order they were measured (one per run).</summary>
    public IReadOnlyList<double> Values(string key) => _values.TryGetValue(key, out var list) ? list : [];

    public int Count(string key) => _values.TryGetValue(key, out var list) ? list.Count : 0;

    /// <summary>The median (the mean of the middle two for an even count), or NaN when nothing was measured.</summary>
    public double Median(string key)
    {
        if (!_values.TryGetValue(key, out var list) || list.Count == 0) return double.NaN;
        var sorted = list.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>"median" or "median (lowest–highest)", each in the given format; "–" when nothing was measured.</summary>
    public string Show(string key, string format, string unit = "")
    {
        if (!_values.TryGetValue(key, out var list) || list.Count == 0) return "–";
        var median = Median(key).ToString(format, CultureInfo.InvariantCulture) + unit;
        if (list.Count == 1) return median;
        return $"{median} ({list.Min().ToString(format, CultureInfo.InvariantCulture)}–{list.Max().ToString(format, CultureInfo.InvariantCulture)})";
    }
}

public static class GoalTable
{
    public static void Write(TextWriter output, IEnumerable<GoalRow> rows)
    {
        output.WriteLine("| figure | Celik | bare Raylib-cs window | goal | |");
        output.WriteLine("|---|---:|---:|---|---|");
        foreach (var r in rows)
            output.WriteLine($"| {r.Figure} | {r.App} | {r.Bare} | {r.Goal} | {(r.Met switch { true => "met", false => "**not met**", null => "–" })} |");
    }
}
