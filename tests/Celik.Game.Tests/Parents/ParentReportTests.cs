/*
 * Checks the parents' report in two halves: the numbers counted from stored events and daily
 * totals, and the HTML page and CSV file they are saved as. Tests of the numbers go through the
 * Build helper, which reports on child 1 at a fixed moment and time zone, by default over the
 * shared Fixture history. The expected values are sums over that history, so an event added to it
 * can change several tests at once.
 */
using Celik.Engine;
using Celik.Game.Parents;

namespace Celik.Game.Tests.Parents;

/// <summary>The report's numbers from a small history, and the files it is saved as.</summary>
public class ParentReportTests
{
    private static readonly DateTime Now = new(2027, 1, 14, 10, 0, 0, DateTimeKind.Utc);
    private static readonly (string, string)[] GameList = { ("ayat_gambar", "Ayat → Gambar"), ("suku_kata", "Suku Kata") };
    // Kuala Lumpur's time, eight hours ahead of UTC: a morning there is the evening before in UTC.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    /// <summary>
    /// On an answer, result 1 means right at the first try; the report's FirstTry counts these.
    /// </summary>
    private static StoredEvent E(DateTime at, string kind, string item, int result = 0, double seconds = 0, int child = 1) =>
        new(at, child, kind, item, result, seconds);

    private static List<StoredEvent> Fixture()
    {
        var day = Now.Date;
        return new List<StoredEvent>
        {
            E(day.AddHours(2), EventLog.SceneTime, "buku_1", seconds: 300),
            E(day.AddHours(3), EventLog.SceneTime, "dua_perenggan", seconds: 60),
            E(day.AddHours(3), EventLog.SceneTime, "ayat_gambar", seconds: 120),
            // Home, the shop and the menus are neither reading nor playing.
            E(day.AddHours(3), EventLog.SceneTime, "home", seconds: 600),
            E(day.AddHours(3), EventLog.SceneTime, "kedai", seconds: 600),
            // 23:30 UTC two days ago is 07:30 the next morning in Kuala Lumpur.
            E(day.AddDays(-2).AddHours(23.5), EventLog.SceneTime, "suku_kata", seconds: 90),
            // Older than the chart's fortnight: not charted, still counted elsewhere.
            E(day.AddDays(-20), EventLog.SceneTime, "buku_2", seconds: 999),
            E(day, EventLog.Answer, "ayat_gambar:3", 1), E(day, EventLog.Answer, "ayat_gambar:5", 0), E(day, EventLog.Answer, "ayat_gambar:7", 1),
            E(day, EventLog.Answer, "ayat_gambar:8", 1), E(day, EventLog.Round, "ayat_gambar", 3), E(day, EventLog.Round, "ayat_gambar", 3),
            E(day, EventLog.PageRead, "ali:1"), E(day, EventLog.PageRead, "ali:2"), E(day.AddDays(-20), EventLog.PageRead, "ali:1"),
            E(day, EventLog.BookFinished, "ali"), E(day.AddDays(-20), EventLog.BookFinished, "ali"), E(day, EventLog.BookFinished, "bola"),
            E(day, EventLog.HelpTap, "Kucing"), E(day, EventLog.HelpTap, "kucing", 1), E(day, EventLog.HelpTap, "makan"),
            E(day, EventLog.HelpTap, "ikan"), E(day, EventLog.HelpTap, "ikan"), E(day, EventLog.HelpTap, "ayam"),
            // Another child's events are not this one's.
            E(day, EventLog.HelpTap, "makan", child: 2), E(day, EventLog.HelpTap, "makan", child: 2), E(day, EventLog.Round, "ayat_gambar", 3, child: 2),
            E(day, EventLog.SceneTime, "buku_1", seconds: 3000, child: 2),
        };
    }

    /// <summary>
    /// Only null brings in the fixture. An empty list stays empty, which lets a test report on
    /// daily totals alone.
    /// </summary>
    private static ParentReport Build(IEnumerable<StoredEvent>? events = null, IEnumerable<DailyTotal>? daily = null) =>
        ParentReport.Build(1, events ?? Fixture(), daily ?? [], Now, GameList, syllableStep: 4, Zone);

    [Fact]
    public void minutes_per_day_count_reading_and_playing_on_the_childs_own_days_over_the_last_fortnight()
    {
        var days = Build().Days;

        Assert.Equal(14, days.Count);
        // Today is the last of the fourteen days, so the chart begins 13 days back; days without
        // events stay in the list as zeros.
        Assert.Equal((new DateOnly(2027, 1, 1), new DateOnly(2027, 1, 14)), (days[0].Day, days[^1].Day));
        var nonZero = days.Where(d => d.Reading + d.Playing > 0).Select(d => (d.Day.Day, d.Reading, d.Playing));
        // On the 14th, buku_1 and dua_perenggan give 300 + 60 s = 6 minutes of reading and
        // ayat_gambar 120 s = 2 of playing, while the 1200 s of home and kedai are left out. The
        // 90 s of suku_kata land on the 13th as 1.5.
        Assert.Equal([(13, 0.0, 1.5), (14, 6.0, 2.0)], nonZero);
    }

    [Fact]
    public void games_show_rounds_and_first_try_share_and_reading_counts_books_and_pages()
    {
        var r = Build();

        Assert.Equal([("ayat_gambar", 2, 4, 3), ("suku_kata", 0, 0, 0)], r.Games.Select(g => (g.Scene, g.Rounds, g.Answers, g.FirstTry)));
        Assert.Equal(0.75, r.Games[0].FirstTryShare);
        // Without answers the share is null, not 0, so that the export prints a dash and not 0%.
        Assert.Null(r.Games[1].FirstTryShare);
        Assert.Equal(["75%", "-"], r.Games.Select(ReportExport.Share));
        // Finishing ali twice and bola once makes three books, two of them different, and page
        // ali:1 read twice counts twice. Events from 20 days ago count here, unlike in the chart.
        Assert.Equal((3, 2, 3, 4), (r.BooksFinished, r.DifferentBooksFinished, r.PagesRead, r.SyllableStep));
    }

    [Fact]
    public void the_most_tapped_words_are_counted_whatever_their_case_most_first_then_in_order()
    {
        var r = Build();
        // The word itself breaks a tie. Child 2's two taps on makan would have put that word first
        // with 3.
        Assert.Equal([new WordTaps("ikan", 2), new WordTaps("kucing", 2), new WordTaps("ayam", 1), new WordTaps("makan", 1)], r.MostTapped);

        // w00 is tapped 15 times, w01 14 times and so on down to w14 once, so the list has to stop
        // after ten words.
        var many = Enumerable.Range(0, 15).SelectMany(i => Enumerable.Repeat(E(Now, EventLog.HelpTap, "w" + i.ToString("00")), 15 - i));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => "w" + i.ToString("00")), Build(many).MostTapped.Select(w => w.Word));
    }

    [Fact]
    public void daily_totals_of_summed_events_count_as_the_events_did_first_tries_included()
    {
        var old = DateOnly.FromDateTime(Now).AddDays(-120);
        // A row with ResultOneSuffix repeats the part of the plain row that had result 1: 4 of the
        // 6 answers, 3 of the 7 taps. It supplies the first tries and must not be added to the
        // total.
        DailyTotal[] daily =
        {
            new(old, 1, EventLog.Answer, "ayat_gambar:1", 6, 0), new(old, 1, EventLog.Answer + EventLog.ResultOneSuffix, "ayat_gambar:1", 4, 0),
            new(old, 1, EventLog.Round, "ayat_gambar", 2, 0), new(old, 1, EventLog.BookFinished, "ali", 5, 0),
            new(old, 1, EventLog.HelpTap, "kucing", 7, 0), new(old, 1, EventLog.HelpTap + EventLog.ResultOneSuffix, "kucing", 3, 0),
            new(old, 1, EventLog.PageRead, "ali:1", 9, 0), new(old, 2, EventLog.PageRead, "ali:1", 50, 0),
        };
        var summed = Build([], daily);
        var both = Build(Fixture(), daily);

        Assert.Equal((2, 6, 4), (summed.Games[0].Rounds, summed.Games[0].Answers, summed.Games[0].FirstTry));
        Assert.Equal((5, 9), (summed.BooksFinished, summed.PagesRead));
        Assert.Equal(new WordTaps("kucing", 7), Assert.Single(summed.MostTapped));
        // Fixture plus totals: rounds 2 + 2, answers 4 + 6, first tries 3 + 4, books 3 + 5, pages
        // 3 + 9. Child 2's 50 pages stay out.
        Assert.Equal((4, 10, 7, 8, 12), (both.Games[0].Rounds, both.Games[0].Answers, both.Games[0].FirstTry, both.BooksFinished, both.PagesRead));
        Assert.Equal(new WordTaps("kucing", 9), both.MostTapped[0]);
    }

    [Fact]
    public void the_saved_page_holds_the_numbers_and_an_inline_svg_chart_and_the_csv_every_event_of_the_child()
    {
        var folder = Directory.CreateTempSubdirectory("celik-report-");
        try
        {
            var events = Fixture();
            events.Add(E(Now, EventLog.HelpTap, "a,\"b\""));
            events.Add(E(Now, EventLog.HelpTap, "=HYPERLINK(\"x\")"));
            events.Add(E(Now, EventLog.HelpTap, "<script>"));
            var report = Build(events);
            // The Celik subfolder does not exist yet, so Write has to create it. It returns the
            // page's path, and the CSV lies beside it under the same name.
            var page = ReportExport.Write(report, events, Path.Combine(folder.FullName, "Celik"), "Aminah <3", Now);

            var html = File.ReadAllText(page);
            Assert.StartsWith("<!DOCTYPE html>", html);
            Assert.Contains("<svg", html);
            Assert.Equal(3, CountOf(html, "<rect")); // two bars on 14 January, one on the 13th
            Assert.Contains("75%", html);
            Assert.Contains("Aminah &lt;3", html);
            Assert.Contains("&lt;script&gt;", html);
            Assert.DoesNotContain("<script", html);
            // The SVG namespace is only a name that a browser does not fetch. With it taken out no
            // web address may remain, so the page shows without a network.
            Assert.DoesNotContain("http", html.Replace("http://www.w3.org/2000/svg", ""));

            var csv = File.ReadAllLines(Path.ChangeExtension(page, ".csv"));
            Assert.Equal("at,child,kind,item,result,seconds", csv[0].TrimStart('\uFEFF'));
            // One line for each event of child 1 plus the header; this works because no item holds
            // a line break.
            Assert.Equal(events.Count(e => e.Child == 1) + 1, csv.Length);
            Assert.Contains("2027-01-14T02:00:00.000Z,1,scene_time,buku_1,0,300", csv);
            Assert.Contains("2027-01-14T10:00:00.000Z,1,help_tap,\"a,\"\"b\"\"\",0,0", csv);
            // A leading equals sign gets an apostrophe in front, which keeps a spreadsheet from
            // running the text as a formula.
            Assert.Contains("2027-01-14T10:00:00.000Z,1,help_tap,\"'=HYPERLINK(\"\"x\"\")\",0,0", csv);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Theory]
    [InlineData(true, "Celik")]
    [InlineData(false, "data")]
    public void reports_go_to_documents_celik_or_to_the_data_folder_without_documents(bool documents, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("celik-docs-");
        try
        {
            var docs = documents ? folder.FullName : Path.Combine(folder.FullName, "missing");
            Assert.Equal(expected, Path.GetFileName(ReportExport.Folder(docs, Path.Combine(folder.FullName, "data"))));
            // An empty path is what .NET gives for a special folder it cannot find, so it must
            // fall back as a missing folder does.
            Assert.Equal("data", Path.GetFileName(ReportExport.Folder("", Path.Combine(folder.FullName, "data"))));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    private static int CountOf(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }
}
