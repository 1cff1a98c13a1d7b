using System.Buffers;
using System.Globalization;
using System.Net;
using System.Text;
using Celik.Engine;

namespace Celik.Game.Parents;

/// <summary>
/// The parents' report as files a parent can keep or print: an HTML page with its charts drawn as inline SVG (no
/// script, nothing fetched), and a CSV of the child's events. Written to <c>Documents/Celik/</c>, or to the data
/// folder on a computer without a Documents folder.
/// </summary>
public static class ReportExport
{
    public const string FolderName = "Celik";
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    private static readonly SearchValues<char> NeedsQuotes = SearchValues.Create(",\"\n\r");

    /// <summary>Where reports go: "Celik" in the Documents folder when there is one, else the data folder.</summary>
    public static string Folder(string? documents, string dataFolder) =>
        !string.IsNullOrWhiteSpace(documents) && Directory.Exists(documents) ? Path.Combine(documents, FolderName) : dataFolder;

    /// <summary>Writes the page and the CSV; returns the page's path. Throws what the file system throws.</summary>
    public static string Write(ParentReport report, IEnumerable<StoredEvent> events, string folder, string childName, DateTime now)
    {
        Directory.CreateDirectory(folder);
        var stem = "laporan-celik-" + report.Child.ToString(Inv) + "-" + now.ToLocalTime().ToString("yyyyMMdd-HHmmss", Inv);
        var html = Path.Combine(folder, stem + ".html");
        var csv = Path.Combine(folder, stem + ".csv");
        File.WriteAllText(csv, Csv(events.Where(e => e.Child == report.Child)), new UTF8Encoding(true));
        File.WriteAllText(html, Html(report, childName), new UTF8Encoding(false));
        return html;
    }

    /// <summary>One line per event: at, child, kind, item, result, seconds, in invariant culture.</summary>
    public static string Csv(IEnumerable<StoredEvent> events)
    {
        var sb = new StringBuilder("at,child,kind,item,result,seconds\r\n");
        foreach (var e in events)
        {
            sb.Append(e.At.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", Inv)).Append(',')
              .Append(e.Child.ToString(Inv)).Append(',')
              .Append(Cell(e.Kind)).Append(',')
              .Append(Cell(e.Item)).Append(',')
              .Append(e.Result.ToString(Inv)).Append(',')
              .Append(e.Seconds.ToString("R", Inv)).Append("\r\n");
        }
        return sb.ToString();
    }

    /// <summary>
    /// A text cell: quoted when it holds a comma, quote or line break, and never read as a formula by a spreadsheet
    /// (a leading =, +, -, @ or tab gets a quote mark in front).
    /// </summary>
    public static string Cell(string text)
    {
        if (text.Length > 0 && "=+-@\t\r".Contains(text[0])) text = "'" + text;
        return text.AsSpan().IndexOfAny(NeedsQuotes) >= 0 ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;
    }

    public static string Html(ParentReport report, string childName)
    {
        var sb = new StringBuilder();
        sb.Append("<!DOCTYPE html>\n<html lang=\"ms\">\n<head>\n<meta charset=\"utf-8\">\n<title>Celik: laporan bacaan ")
          .Append(E(childName.Length > 0 ? childName : "Celik")).Append("</title>\n<style>\n")
          .Append("body{font-family:sans-serif;color:#2d3454;background:#faf6eb;margin:2em auto;max-width:50em;padding:0 1em}\n")
          .Append("h1{color:#40aaa0}h2{color:#9b59b6;margin-top:1.5em}table{border-collapse:collapse}td,th{padding:.3em .8em;border-bottom:1px solid #e1d7c3;text-align:left}\n")
          .Append(".n{font-size:1.6em;font-weight:bold;color:#ff9f43}\n</style>\n</head>\n<body>\n");
        sb.Append("<h1>Untuk Ibu Bapa").Append(childName.Length > 0 ? ": " + E(childName) : "").Append("</h1>\n");
        sb.Append("<p>Laporan pada ").Append(E(DateText(report.Today))).Append(".</p>\n");
        sb.Append("<table>\n")
          .Append(Row("Buku dibaca hingga habis", report.BooksFinished.ToString(Inv)))
          .Append(Row("Buku berbeza", report.DifferentBooksFinished.ToString(Inv)))
          .Append(Row("Halaman dibaca", report.PagesRead.ToString(Inv)))
          .Append(Row("Tahap Suku Kata", report.SyllableStep > 0 ? report.SyllableStep.ToString(Inv) : "belum bermula"))
          .Append("</table>\n");
        sb.Append("<h2>Minit sehari, ").Append(ParentReport.ChartDays.ToString(Inv)).Append(" hari lalu</h2>\n").Append(DayChart(report.Days));
        sb.Append("<h2>Permainan</h2>\n<table>\n<tr><th>Permainan</th><th>Pusingan</th><th>Betul kali pertama</th></tr>\n");
        foreach (var g in report.Games)
            sb.Append("<tr><td>").Append(E(g.Name)).Append("</td><td>").Append(g.Rounds.ToString(Inv)).Append("</td><td>")
              .Append(E(Share(g))).Append("</td></tr>\n");
        sb.Append("</table>\n<h2>Perkataan paling kerap ditekan</h2>\n");
        if (report.MostTapped.Count == 0) sb.Append("<p>Belum ada perkataan ditekan.</p>\n");
        else
        {
            sb.Append("<ol>\n");
            foreach (var w in report.MostTapped) sb.Append("<li>").Append(E(w.Word)).Append(" (").Append(w.Taps.ToString(Inv)).Append(")</li>\n");
            sb.Append("</ol>\n");
        }
        sb.Append("</body>\n</html>\n");
        return sb.ToString();
    }

    /// <summary>The share of first-try right answers as shown to a parent: "80%", or "-" with no answers yet.</summary>
    public static string Share(GameSummary g) =>
        g.FirstTryShare is double s ? Math.Round(s * 100, MidpointRounding.AwayFromZero).ToString(Inv) + "%" : "-";

    /// <summary>The largest minutes a chart's scale shows: the day with the most, rounded up to 10, at least 10.</summary>
    public static int ScaleMinutes(IReadOnlyList<DayMinutes> days)
    {
        var most = days.Count == 0 ? 0 : days.Max(d => d.Reading + d.Playing);
        return Math.Max(10, (int)Math.Ceiling(most / 10) * 10);
    }

    private static string DayChart(IReadOnlyList<DayMinutes> days)
    {
        const int width = 640, height = 240, left = 40, bottom = 30, top = 20;
        var scale = ScaleMinutes(days);
        var plot = height - bottom - top;
        var step = (width - left - 10) / (double)Math.Max(1, days.Count);
        var sb = new StringBuilder();
        sb.Append("<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"").Append(width).Append("\" height=\"").Append(height)
          .Append("\" viewBox=\"0 0 ").Append(width).Append(' ').Append(height).Append("\" role=\"img\" aria-label=\"Minit membaca dan bermain sehari\">\n");
        sb.Append("<line x1=\"").Append(left).Append("\" y1=\"").Append(top + plot).Append("\" x2=\"").Append(width - 10).Append("\" y2=\"").Append(top + plot).Append("\" stroke=\"#6e748c\"/>\n");
        sb.Append("<text x=\"").Append(left - 6).Append("\" y=\"").Append(top + 4).Append("\" text-anchor=\"end\" font-size=\"11\">").Append(scale).Append("</text>\n");
        sb.Append("<text x=\"").Append(left - 6).Append("\" y=\"").Append(top + plot).Append("\" text-anchor=\"end\" font-size=\"11\">0</text>\n");
        for (var i = 0; i < days.Count; i++)
        {
            var d = days[i];
            var x = left + i * step + step * 0.15;
            var w = step * 0.7;
            var readH = plot * d.Reading / scale;
            var playH = plot * d.Playing / scale;
            var y = top + plot - readH;
            sb.Append(Bar(x, y, w, readH, "#ff9f43", $"{d.Day:yyyy-MM-dd}: membaca {Minutes(d.Reading)} minit"));
            sb.Append(Bar(x, y - playH, w, playH, "#4895ef", $"{d.Day:yyyy-MM-dd}: bermain {Minutes(d.Playing)} minit"));
            sb.Append("<text x=\"").Append(N(x + w / 2)).Append("\" y=\"").Append(height - 10).Append("\" text-anchor=\"middle\" font-size=\"11\">")
              .Append(d.Day.Day.ToString(Inv)).Append("</text>\n");
        }
        sb.Append("</svg>\n<p><span style=\"color:#ff9f43\">&#9632;</span> Membaca &nbsp; <span style=\"color:#4895ef\">&#9632;</span> Bermain</p>\n");
        return sb.ToString();
    }

    private static string Bar(double x, double y, double w, double h, string colour, string title) => h <= 0 ? "" :
        $"<rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(w)}\" height=\"{N(h)}\" fill=\"{colour}\"><title>{E(title)}</title></rect>\n";

    public static string Minutes(double minutes) => Math.Round(minutes, MidpointRounding.AwayFromZero).ToString(Inv);

    private static readonly string[] Months =
        { "Januari", "Februari", "Mac", "April", "Mei", "Jun", "Julai", "Ogos", "September", "Oktober", "November", "Disember" };

    /// <summary>A date as written in Malay: "2 Januari 2027".</summary>
    public static string DateText(DateOnly day) => day.Day.ToString(Inv) + " " + Months[day.Month - 1] + " " + day.Year.ToString(Inv);

    private static string Row(string name, string value) => "<tr><td>" + E(name) + "</td><td class=\"n\">" + E(value) + "</td></tr>\n";

    private static string N(double v) => v.ToString("0.##", Inv);

    private static string E(string text) => WebUtility.HtmlEncode(text);
}
