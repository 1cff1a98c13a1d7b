using Celik.Engine;

namespace Celik.Game.Parents;

/// <summary>
/// What the parents' page tells of one child, from the history alone (the recent events and the daily totals of
/// older ones): books finished and pages read, minutes per day over the last <see cref="ChartDays"/> days, each
/// game's rounds and first-try share, the words most tapped for help, and the syllable game's step.
/// </summary>
public sealed record ParentReport(
    int Child,
    DateOnly Today,
    int BooksFinished,
    int DifferentBooksFinished,
    int PagesRead,
    IReadOnlyList<DayMinutes> Days,
    IReadOnlyList<GameSummary> Games,
    IReadOnlyList<WordTaps> MostTapped,
    int SyllableStep)
{
    public const int ChartDays = 14;
    public const int WordsShown = 10;
    public const string StoryScene = "dua_perenggan";
    public const string BookScenePrefix = "buku_";

    /// <summary>
    /// Builds the report of <paramref name="child"/>. Days are the child's own: an event's day is its time in
    /// <paramref name="zone"/> (the computer's zone when not given); the daily totals are kept by their day as summed.
    /// </summary>
    public static ParentReport Build(int child, IEnumerable<StoredEvent> events, IEnumerable<DailyTotal> daily, DateTime now,
        IEnumerable<(string Scene, string Name)> games, int syllableStep, TimeZoneInfo? zone = null)
    {
        zone ??= TimeZoneInfo.Local;
        var today = DayOf(now, zone);
        var gameList = games.ToList();
        var gameScenes = gameList.Select(g => g.Scene).ToHashSet(StringComparer.Ordinal);
        var minutes = new Dictionary<DateOnly, (double Reading, double Playing)>();
        var finished = new Dictionary<string, int>(StringComparer.Ordinal);
        var pages = 0;
        var rounds = new Dictionary<string, int>(StringComparer.Ordinal);
        var answers = new Dictionary<string, (int All, int First)>(StringComparer.Ordinal);
        var taps = new Dictionary<string, int>(StringComparer.Ordinal);

        void Add(DateOnly day, string kind, string item, int count, int firstTry, double seconds)
        {
            switch (kind)
            {
                case EventLog.PageRead: pages += count; break;
                case EventLog.BookFinished: finished[item] = finished.GetValueOrDefault(item) + count; break;
                case EventLog.Round: rounds[item] = rounds.GetValueOrDefault(item) + count; break;
                case EventLog.HelpTap:
                    var word = item.Trim().ToLowerInvariant();
                    if (word.Length > 0) taps[word] = taps.GetValueOrDefault(word) + count;
                    break;
                case EventLog.Answer:
                    var scene = SceneOf(item);
                    var (all, first) = answers.GetValueOrDefault(scene);
                    answers[scene] = (all + count, first + firstTry);
                    break;
                case EventLog.SceneTime when seconds > 0 && double.IsFinite(seconds):
                    var reading = IsReading(item);
                    if (!reading && !gameScenes.Contains(item)) break;
                    var (r, p) = minutes.GetValueOrDefault(day);
                    minutes[day] = reading ? (r + seconds / 60, p) : (r, p + seconds / 60);
                    break;
            }
        }

        foreach (var e in events)
            if (e.Child == child) Add(DayOf(e.At, zone), e.Kind, e.Item, 1, e.Result == 1 ? 1 : 0, e.Seconds);
        var totals = daily.Where(d => d.Child == child).ToList();
        var firstTries = totals.Where(d => d.Kind == EventLog.Answer + EventLog.ResultOneSuffix)
            .GroupBy(d => (d.Day, d.Item)).ToDictionary(g => g.Key, g => g.Sum(d => d.Count));
        foreach (var d in totals)
        {
            if (d.Kind.EndsWith(EventLog.ResultOneSuffix, StringComparison.Ordinal)) continue;
            Add(d.Day, d.Kind, d.Item, d.Count, d.Kind == EventLog.Answer ? firstTries.GetValueOrDefault((d.Day, d.Item)) : 0, d.Seconds);
        }

        var days = Enumerable.Range(0, ChartDays).Select(i => today.AddDays(i - ChartDays + 1))
            .Select(day => minutes.TryGetValue(day, out var m) ? new DayMinutes(day, m.Reading, m.Playing) : new DayMinutes(day, 0, 0))
            .ToList();
        var summaries = gameList.Select(g =>
        {
            var (all, first) = answers.GetValueOrDefault(g.Scene);
            return new GameSummary(g.Scene, g.Name, rounds.GetValueOrDefault(g.Scene), all, first);
        }).ToList();
        var most = taps.OrderByDescending(t => t.Value).ThenBy(t => t.Key, StringComparer.Ordinal).Take(WordsShown)
            .Select(t => new WordTaps(t.Key, t.Value)).ToList();
        return new ParentReport(child, today, finished.Values.Sum(), finished.Count, pages, days, summaries, most, syllableStep);
    }

    /// <summary>The reading scenes: the books and the story.</summary>
    public static bool IsReading(string scene) =>
        scene == StoryScene || scene.StartsWith(BookScenePrefix, StringComparison.Ordinal);

    private static string SceneOf(string answerItem)
    {
        var colon = answerItem.IndexOf(':');
        return colon < 0 ? answerItem : answerItem[..colon];
    }

    private static DateOnly DayOf(DateTime at, TimeZoneInfo zone) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(at.ToUniversalTime(), DateTimeKind.Utc), zone));
}
