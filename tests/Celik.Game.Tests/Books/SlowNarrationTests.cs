/*
 * Reads the first committed book twice, at the default speed and at 0.65, and compares the two.
 * Read plays one whole book and gathers the page lines, page times, trace lines and sounds into a
 * Reading. The test then checks that the slow reading keeps the page order, takes longer on each
 * page, plays the slow clips and lights each word by the timings of its slow clip.
 */
using System.Globalization;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Books;

/// <summary>A committed book read by auto-play at the stored narration speed.</summary>
public class SlowNarrationTests
{
    private sealed record Reading(List<string> Pages, List<double> PageTimes, List<(double At, string Line)> Trace, List<PlayedSound> Sounds);

    private static Reading Read(float? speed)
    {
        var store = ProgressStore.InMemory();
        // With null nothing is stored, so the game falls back to its own default speed.
        if (speed is { } s) store.WriteReal(StoreKeys.NarrationSpeed, s);
        var host = GameHarness.Start(SceneNames.Book(1), RealContent.Value, store);
        var trace = new List<(double, string)>();
        // Turned on before the first step, or the "word lit" lines would be missing from the
        // trace. Each line is stored with the host's time, to be set against the time its clip
        // started.
        host.World.Log.TraceEnabled = true;
        host.World.Log.LineWritten += l => trace.Add((host.Now, l));
        host.Step();
        var flip = host.Require("Canvas/Book").RequireComponent<BookFlip>();
        Assert.True(host.StepUntil(() => !flip.AutoPlayRunning, 600));
        return new Reading(host.Log.Where(l => l.StartsWith("Current Paper No = ")).ToList(),
            host.Log.Where(l => l.StartsWith("Time Between Pages = "))
                .Select(l => double.Parse(l["Time Between Pages = ".Length..], CultureInfo.InvariantCulture)).ToList(),
            trace, host.Sounds);
    }

    [Fact]
    public void at_the_slowest_speed_the_book_is_read_page_by_page_with_longer_pages_and_each_word_lit_at_its_own_start()
    {
        var book = RealContent.Value.Books[0];
        var normal = Read(null);
        var slow = Read(0.65f);

        Assert.Equal(Enumerable.Range(1, book.Pages.Count).Select(i => "Current Paper No = " + i), slow.Pages);
        Assert.Equal(book.Pages.Count, slow.PageTimes.Count);
        for (var p = 0; p < book.Pages.Count; p++)
            Assert.True(slow.PageTimes[p] > normal.PageTimes[p], $"page {p + 1}: {slow.PageTimes[p]} s slow, {normal.PageTimes[p]} s normal");

        var sentences = book.Pages.SelectMany(p => p.Sentences).ToList();
        // Comparing the whole list proves the order, and also that no sentence is skipped,
        // repeated or spoken from a clip of another speed.
        Assert.Equal(sentences.Select(s => "voice-0.65/sentence/" + ClipNames.For(s.Text)),
            slow.Sounds.Where(s => s.Clip.Contains("/sentence/")).Select(s => s.Clip));
        foreach (var sentence in sentences)
        {
            var spoken = RealContent.Value.Voices.Sentence(sentence, 0.65f);
            // The start of the clip is the zero point for its words: a clip begun at 12.0 s with a
            // word at 0.4 s must light that word at 12.4 s or within the next frame.
            var started = slow.Sounds.First(s => s.Clip == spoken.Clip.Name).Time;
            var lit = slow.Trace.Where(t => t.Line.StartsWith("trace: word lit ") && t.Line.EndsWith(" in " + spoken.Clip.Name)).ToList();
            Assert.Equal(sentence.Words.Count, lit.Count);
            for (var i = 0; i < lit.Count; i++)
            {
                Assert.StartsWith($"trace: word lit {i + 1} of {sentence.Words.Count} \"{sentence.Words[i]}\"", lit[i].Line);
                // Lit in the first frame at or after the word's start in the slow clip.
                Assert.InRange(lit[i].At - started - spoken.Starts![i], -1e-3, 1 / 60.0 + 1e-3);
            }
        }
    }
}
