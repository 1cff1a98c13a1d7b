using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Widgets;

namespace Celik.Game.Tests.Sound;

/// <summary>What the screens say for a child who cannot read yet: instructions before the first deal, titles before opening.</summary>
public class SpokenScreensTests
{
    private const float InstructionLength = 2.2f, TitleLength = 0.9f;

    /// <summary>Test content whose every screen text has a clip: instructions of 2.2 s, titles and names of 0.9 s.</summary>
    private static GameContent Spoken()
    {
        var content = TestContent.Create();
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var text in SpokenTexts.All(content.Books.Select(b => b.Title), content.Story.Title))
            clips[ClipNames.For(text)] = TestContent.Clip("said-" + ClipNames.For(text),
                SpokenTexts.Instructions.Contains(text) ? InstructionLength : TitleLength);
        clips[ClipNames.For("Buku 2")] = TestContent.Clip("said-buku_2", 2.4f);
        return content with { Spoken = clips };
    }

    public static TheoryData<string, string> RoundGames => new()
    {
        { SceneNames.AyatGambar, SpokenTexts.AyatGambar },
        { SceneNames.GambarAyat, SpokenTexts.GambarAyat },
        { SceneNames.SuaraAyat, SpokenTexts.SuaraAyat },
        { SceneNames.PadankanGambarAyat, SpokenTexts.PadankanGambarAyat },
        { SceneNames.PadankanAyatAyat, SpokenTexts.PadankanAyatAyat },
        { SceneNames.PadankanAyatGambar, SpokenTexts.PadankanAyatGambar },
        { SceneNames.SukuKata, SpokenTexts.SukuKata },
    };

    [Theory]
    [MemberData(nameof(RoundGames))]
    public void a_game_says_its_instruction_as_it_opens_deals_its_first_question_after_it_and_says_it_again_on_a_tap(string scene, string instruction)
    {
        // The syllable game is played on the committed content, which the small test content has no steps for.
        var content = scene == SceneNames.SukuKata ? RealContent.Value : Spoken();
        var clip = content.SpokenClip(instruction)!;
        var host = GameHarness.Start(scene, content);
        var progress = host.Require("Canvas/Progress/textProCurrentQuestion").RequireComponent<Label>();
        Assert.True(host.StepUntil(() => progress.Text.Length > 0, 5));
        var heard = Assert.Single(host.Sounds, s => s.Clip == clip.Name);
        Assert.InRange(host.Now - heard.Time, clip.Length, clip.Length + 0.05);
        // The listening game's first sentence comes after the instruction, never over it.
        host.StepSeconds(0.5);
        Assert.All(host.Sounds.Where(s => s.Clip.Contains("sentence")), s => Assert.True(s.Time >= heard.Time + clip.Length));

        host.Tap("Canvas/Instruction Button");
        Assert.Equal(2, host.CountSounds(clip.Name));
    }

    [Fact]
    public void without_a_clip_for_its_instruction_a_game_deals_at_once()
    {
        var host = GameHarness.Start(SceneNames.AyatGambar);
        var progress = host.Require("Canvas/Progress/textProCurrentQuestion").RequireComponent<Label>();
        host.Step(2);
        Assert.Equal("1 / 10", progress.Text);
    }

    /// <summary>Screen, what is tapped, the clip said, the scene opened and when (the title's length, at most 1.5 s).</summary>
    public static TheoryData<string, string, string, string, double> Openings => new()
    {
        { SceneNames.Shelf, "Canvas/Shelf/Buku 1", "said-buku_1", "buku_1", TitleLength },
        { SceneNames.Shelf, "Canvas/Shelf/Buku 2", "said-buku_2", "buku_2", SayThenOpen.LongestWait },
        { SceneNames.Shelf, "Canvas/Shelf/Cerita", "said-cerita_cerita", SceneNames.TwoParagraphs, TitleLength },
        { SceneNames.GamesMenu, "Canvas/Games/Dengar → Ayat", "said-dengar_ayat", SceneNames.SuaraAyat, TitleLength },
        { SceneNames.GamesMenu, "Canvas/Games/Papan Padanan", "said-papan_padanan", SceneNames.FreeBoard, TitleLength },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void a_tapped_title_is_said_and_what_it_names_opens_once_it_has_been_heard(string screen, string tapped, string said,
        string opened, double after)
    {
        var host = GameHarness.Start(screen, Spoken());
        host.Step();
        host.Tap(tapped);
        var heard = Assert.Single(host.Sounds, s => s.Clip == said);
        host.Tap(tapped);
        Assert.Equal(1, host.CountSounds(said));
        Assert.True(host.StepUntil(() => host.World.ActiveSceneName == opened, 3));
        Assert.InRange(host.Now - heard.Time, after - 0.02, after + 0.05);
    }
}
