/*
 * Pins down the timetable of a page's narration, and what a reset and a stop do to it. Each test
 * makes a page with PageFixture, starts GenerateWords and steps to moments just before or after an
 * expected change. The times follow from the clip lengths: an entry takes its clip plus one
 * second, and its clip starts half a second in.
 */
using Celik.Game.Books;

namespace Celik.Game.Tests.Books;

public class PageNarrationTests
{
    [Fact]
    public void two_entries_of_one_and_two_seconds_are_animated_spoken_and_followed_by_the_controls_on_time()
    {
        var f = PageFixture.Create(PageFixture.Sentence("satu", 1f), PageFixture.Sentence("dua", 2f));
        // One second more than the moment the controls appear, which is 1 + 1 + 2 + 1 = 5 s.
        Assert.Equal(6.0f, f.Page.totalAudioTime);

        var start = f.Host.Now;
        f.Page.GenerateWords();
        Assert.True(f.Animating(0));
        // The second entry is due at 2 s and the controls at 5 s; each is checked 0.05 s before
        // and again just after.
        f.Host.StepSeconds(1.95);
        Assert.False(f.Animating(1));
        f.Host.StepSeconds(0.1);
        Assert.True(f.Animating(1));
        f.Host.StepSeconds(2.85);
        Assert.False(f.Controls.ActiveSelf);
        f.Host.StepSeconds(0.1);
        Assert.True(f.Controls.ActiveSelf);

        Assert.Collection(f.Spoken.Select(s => s.Clip!.Name), n => Assert.Equal("sentence-satu", n), n => Assert.Equal("sentence-dua", n));
        var spokenAt = f.Host.Sounds.Where(s => s.Clip.StartsWith("sentence-")).Select(s => s.Time - start).ToArray();
        // The 0.02 s of room covers one frame of 1/60 s.
        Assert.InRange(spokenAt[0], 0.5, 0.52);
        Assert.InRange(spokenAt[1], 2.5, 2.52);
    }

    [Fact]
    public void a_page_without_entries_takes_no_time_and_shows_its_controls_at_once()
    {
        var f = PageFixture.Create();
        Assert.Equal(0f, f.Page.totalAudioTime);
        f.Page.GenerateWords();
        Assert.True(f.Controls.ActiveSelf);
    }

    [Fact]
    public void every_label_gains_a_capital_and_a_full_stop_once_and_a_second_narration_changes_none()
    {
        var f = PageFixture.Create(PageFixture.Sentence("kucing minum susu", 1f), PageFixture.Sentence("ini bola", 0.5f),
            PageFixture.Sentence("adik tidur", 0.5f));
        var prepared = new[] { "Kucing minum susu.", "Ini bola.", "Adik tidur." };
        Assert.Equal(prepared, Enumerable.Range(0, 3).Select(i => f.LabelAt(i).Text));

        f.Page.GenerateWords();
        // Long enough for the whole reading: 2 s of clips and three extra seconds make 5.
        f.Host.StepSeconds(6);
        f.Page.ResetWord();
        f.Page.GenerateWords();
        f.Host.StepSeconds(6);
        Assert.Equal(prepared, Enumerable.Range(0, 3).Select(i => f.LabelAt(i).Text));
    }

    [Fact]
    public void a_reset_scales_every_entry_out_and_hides_the_controls()
    {
        var f = PageFixture.Create(PageFixture.Sentence("satu", 0.5f), PageFixture.Sentence("dua", 0.5f));
        f.Page.GenerateWords();
        f.Host.StepSeconds(3.5);
        Assert.True(f.Controls.ActiveSelf);

        f.Page.ResetWord();
        f.Host.StepSeconds(0.5);
        Assert.False(f.Controls.ActiveSelf);
        Assert.All(f.Page.goWord, w => Assert.Equal(0f, w.RequireComponent<Word>().LabelObject.LocalScale.X, 3));
    }

    [Fact]
    public void stopping_the_narration_silences_the_sentence_being_spoken_and_speaks_no_more()
    {
        var f = PageFixture.Create(PageFixture.Sentence("satu", 2f), PageFixture.Sentence("dua", 1f));
        f.Page.GenerateWords();
        f.Host.StepSeconds(1);
        // The first clip runs from 0.5 s to 2.5 s, so the stop falls in the middle of it.
        Assert.Equal(1, f.PlayingAtOnce);

        f.Page.StopNarration();
        f.Host.Step();
        Assert.Equal(0, f.PlayingAtOnce);
        // Without the stop the second sentence would start at 3.5 s and the controls would show at
        // 5 s, both within this wait.
        f.Host.StepSeconds(5);
        Assert.Single(f.Spoken);
        Assert.False(f.Controls.ActiveSelf);
    }
}
