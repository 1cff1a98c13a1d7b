/*
 * Turns the command line into one record: a soak, which alone has SoakHours set, or a normal run
 * whose flags are read left to right. Null means the arguments were refused; the usage text is set
 * either way.
 */
using System.Globalization;

namespace Celik.Bench;

/// <summary>The bench's command line.</summary>
/// <param name="AllocationsOnly">--only allocations: of the desktop part, only the window's allocations (to iterate on them).</param>
public sealed record BenchOptions(string? ContentFolder, double? SoakHours, DesktopPlan Plan, bool HeadlessOnly, bool DesktopOnly, bool AllocationsOnly = false)
{
    public static BenchOptions? Parse(string[] args, out string usage)
    {
        usage = "usage: Celik.Bench [--quick] [--runs N] [--headless-only | --desktop-only | --only allocations] [CONTENT]  |  Celik.Bench soak [HOURS] [CONTENT]";
        if (args.Length > 0 && args[0] == "soak")
        {
            var rest = args[1..];
            var hours = 4.0;
            // A leading number is taken as the hours, so "soak 2 data" gives 2 and "data", while
            // "soak data" keeps 4.
            if (rest.Length > 0 && double.TryParse(rest[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var h))
            {
                hours = h;
                rest = rest[1..];
            }
            return rest.Length <= 1 ? new BenchOptions(rest.FirstOrDefault(), hours, DesktopPlan.Full, true, false) : null;
        }
        var plan = DesktopPlan.Full;
        var (headlessOnly, desktopOnly, allocationsOnly) = (false, false, false);
        string? content = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // Records compare by value: after "--runs 5" the plan differs from Full, so the 5
                // is kept; from Full itself, Quick's 1 run applies.
                case "--quick": plan = DesktopPlan.Quick with { Runs = plan == DesktopPlan.Full ? DesktopPlan.Quick.Runs : plan.Runs }; break;
                // A missing or non-positive count fails the guard and falls through to default,
                // which refuses it.
                case "--runs" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0: plan = plan with { Runs = n }; i++; break;
                case "--headless-only": headlessOnly = true; break;
                case "--desktop-only": desktopOnly = true; break;
                case "--only" when i + 1 < args.Length && args[i + 1] == "allocations": (desktopOnly, allocationsOnly) = (true, true); i++; break;
                case var a when !a.StartsWith("--", StringComparison.Ordinal) && content == null: content = a; break;
                default: return null;
            }
        }
        // --only allocations also sets desktopOnly, so it too is refused beside --headless-only.
        return headlessOnly && desktopOnly ? null : new BenchOptions(content, null, plan, headlessOnly, desktopOnly, allocationsOnly);
    }
}
