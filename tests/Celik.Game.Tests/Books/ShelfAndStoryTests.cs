/*
 * Covers the shelf scene, from its texts to where its taps lead, and the reading of the
 * two-paragraph story. The tests act as a player would, by tapping objects through their paths,
 * then look at the active scene, the texts on screen or the clips started.
 */
using Celik.Engine;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Books;

public class ShelfAndStoryTests
{
    [Theory]
    [InlineData("Canvas/Shelf/Buku 1", "buku_1")]
    [InlineData("Canvas/Shelf/Buku 3", "buku_3")]
    [InlineData("Canvas/Shelf/Cerita", "dua_perenggan")]
    [InlineData("Canvas/Back", "home")]
    public void a_tap_on_the_shelf_opens_what_was_tapped(string path, string scene)
    {
        var host = GameHarness.Start(SceneNames.Shelf);
        host.Step();
        host.Tap(path);
        // The scene changes only after the cover has closed, so the test waits for that and a
        // little more.
        host.StepSeconds(Celik.Game.Widgets.TransitionCover.InLength + 0.05);
        Assert.Equal(scene, host.World.ActiveSceneName);
    }

    [Fact]
    public void the_shelf_shows_every_book_by_its_title_and_the_story()
    {
        var host = GameHarness.Start(SceneNames.Shelf);
        host.Step();
        // The first argument is the larger set, so other texts on the screen are allowed.
        Assert.Subset(host.TextOnScreen.ToHashSet(), new HashSet<string> { "Buku 1", "Buku 2", "Buku 3", "Cerita: Cerita" });
    }

    [Fact]
    public void the_story_is_read_sentence_by_sentence_once_it_opens_and_again_on_replay_with_one_voice()
    {
        var host = GameHarness.Start(SceneNames.TwoParagraphs);
        var sentences = new List<AudioSource>();
        host.World.SoundStarted += s => { if (s.Clip!.Name.StartsWith("sentence-")) sentences.Add(s); };
        host.StepSeconds(4.2);
        host.Tap("Canvas/Dengar Lagi");
        var most = 0;
        for (var i = 0; i < 60 * 12; i++)
        {
            host.Step();
            // Counted after every frame, since two voices might overlap only briefly.
            most = Math.Max(most, sentences.Count(s => s.IsPlaying));
        }

        // Two paragraphs of two sentences of 1.5 s: the first reading is cut after its second sentence.
        Assert.Equal(new[] { "sentence-s0", "sentence-s1", "sentence-s0", "sentence-s1", "sentence-s2", "sentence-s3" },
            sentences.Select(s => s.Clip!.Name));
        Assert.Equal(1, most);
        Assert.True(host.Require("Canvas/Owl").ActiveSelf);
    }
}
