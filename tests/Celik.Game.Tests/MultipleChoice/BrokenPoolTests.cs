/*
 * Starts scenes with content that breaks one rule and checks the log, the message on screen and
 * that no answer cards were built. Breaks pairs a change to a pool with part of the log line it
 * must cause, and Cases crosses its keys with the three scenes, so a new entry is tried in all
 * three games. The last test breaks the sounds instead of the pool.
 */
using Celik.Game.Content;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>A pool that breaks a limit gets a calm message and one log line, instead of a round that could never end.</summary>
public class BrokenPoolTests
{
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { ChoiceGame.AyatGambar.Scene, ChoiceGame.GambarAyat.Scene, ChoiceGame.SuaraAyat.Scene })
            foreach (var broken in Breaks.Keys) data.Add(scene, broken);
        return data;
    }

    /// <summary>
    /// Each change starts from a valid pool. Asking for 4 cards needs 3 wrong answers where the
    /// questions have 2, and the last change puts the right answer in second place of the wrong
    /// list.
    /// </summary>
    private static readonly Dictionary<string, (Func<ChoicePool, ChoicePool> Change, string Rule)> Breaks = new()
    {
        ["smaller pool"] = (p => p with { Questions = p.Questions.Take(9).ToArray() }, "the pool has 9 questions, fewer than the 10 of one round"),
        ["short wrong list"] = (p => p with { TotalAnswerChoiceGiven = 4 }, "has 2 wrong answers, fewer than the 3 its cards need"),
        ["wrong equals right"] = (p => p with { Questions = p.Questions.Select(q => q with { Wrong = new[] { q.Wrong[0], q.Right } }).ToArray() },
            "wrong answer 2 (s0) shows the same as the right one"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void a_scene_with_a_broken_pool_says_so_calmly_and_names_the_rule_once(string scene, string broken)
    {
        var (change, rule) = Breaks[broken];
        var game = ChoiceGame.ByScene(scene);
        var host = GameHarness.Start(scene, game.Content(change));
        host.StepSeconds(1);

        // Beside the first-run line of a fresh install's sound controller.
        var line = Assert.Single(host.Log, l => l != "first time");
        Assert.Contains(rule, line);
        Assert.Contains(scene, line);
        Assert.Contains("Permainan ini belum sedia.", host.TextOnScreen);
        // Without this object there is no card to tap, so the round was not set up behind the
        // message.
        Assert.Null(host.World.Find("Answers"));
    }

    [Fact]
    public void a_scene_without_a_clip_for_wrong_answers_does_not_start()
    {
        var content = TestContent.Create();
        content = content with { Sounds = content.Sounds with { TryAgain = Array.Empty<Engine.AudioClip>() } };
        var host = GameHarness.Start(ChoiceGame.AyatGambar.Scene, content);

        // The log is read without a single step, so the refusal must come during the start.
        Assert.Contains("there is no clip for a wrong answer", Assert.Single(host.Log));
    }
}
