/*
 * Starts each matching scene on content with one thing wrong and checks that it shows a message,
 * logs a single line and creates no draggable cards. The theory data pairs a scene with a
 * description, and Break uses that same text to choose what to spoil. Escape must still lead back
 * to the games menu.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Games;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Matching;

public class BrokenDataTests
{
    public static TheoryData<string, string> Broken => new()
    {
        { SceneNames.PadankanGambarAyat, "too few samples for the cards" },
        { SceneNames.PadankanAyatAyat, "distractors in the sentence game" },
        { SceneNames.PadankanAyatGambar, "too few pictures for a round" },
        { SceneNames.PadankanAyatGambar, "a sentence shorter than the word slots" },
        { SceneNames.FreeBoard, "more pairs than the board has room for" },
    };

    /// <summary>
    /// The text must match an arm exactly; any other wording falls through to the overfull free
    /// board.
    /// </summary>
    private static GameContent Break(string what)
    {
        var c = TestContent.Create();
        // Each case misses its limit by one: 4 samples for 5 cards, 4 sources for 3 destinations,
        // 9 pictures for 10 questions, 5 slots for four-word sentences, and one pair above
        // MaxBoardPairs.
        return what switch
        {
            "too few samples for the cards" => c with { PadankanGambarAyat = c.PadankanGambarAyat with { Samples = c.PadankanGambarAyat.Samples.Take(4).ToList() } },
            "distractors in the sentence game" => c with { PadankanAyatAyat = c.PadankanAyatAyat with { TotalSources = 4 } },
            "too few pictures for a round" => c with { PadankanAyatGambar = c.PadankanAyatGambar with { Samples = c.PadankanAyatGambar.Samples.Take(9).ToList() } },
            "a sentence shorter than the word slots" => c with { PadankanAyatGambar = c.PadankanAyatGambar with { TotalDestination = 5 } },
            _ => c with { FreeBoard = new FreeBoard(Enumerable.Repeat(c.FreeBoard.Pairs[0], MatchingLimits.MaxBoardPairs + 1).ToList()) },
        };
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void a_scene_on_broken_data_shows_a_calm_message_and_logs_one_line(string scene, string what)
    {
        var host = GameHarness.Start(scene, Break(what));
        host.StepSeconds(3);
        Assert.Single(host.Log, l => l.StartsWith($"Scene \"{scene}\" cannot start its round: "));
        Assert.Contains(GameFrame.NotReadyText, host.TextOnScreen);
        Assert.Empty(host.World.FindObjectsOfType<MatchingDrag>());
        host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.GamesMenu, host.World.ActiveSceneName);
    }
}
