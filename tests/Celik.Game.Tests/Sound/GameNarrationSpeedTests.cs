using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;
using Celik.Game.Tests.Matching;
using Celik.Game.Tests.MultipleChoice;

namespace Celik.Game.Tests.Sound;

/// <summary>The games' sentences at the narration speed chosen, even when it is chosen in the middle of a round.</summary>
public class GameNarrationSpeedTests
{
    /// <summary>Test content in which every sentence also has a clip at 0.65, named "slow-" and its own name.</summary>
    private static GameContent WithSlowSentences()
    {
        var content = TestContent.Create();
        var slow = new Dictionary<(float, string), SpokenClip>();
        foreach (var s in content.Bank.Values)
            slow[(0.65f, s.Clip.Name)] = new SpokenClip(TestContent.Clip("slow-" + s.Clip.Name, s.Clip.Length / 0.65f),
                s.WordStarts.Select(x => x / 0.65f).ToList());
        return content with { Voices = new VoiceSpeeds(slow) };
    }

    private static bool IsSentence(PlayedSound s) => s.Clip.Contains("sentence-");

    public static TheoryData<string> Games => new()
    {
        SceneNames.AyatGambar, SceneNames.GambarAyat, SceneNames.SuaraAyat,
        SceneNames.PadankanGambarAyat, SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar,
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void a_speed_chosen_during_a_round_is_heard_from_the_next_question_dealt(string scene)
    {
        var host = GameHarness.Start(scene, WithSlowSentences());
        Action finish;
        if (scene is SceneNames.AyatGambar or SceneNames.GambarAyat or SceneNames.SuaraAyat)
        {
            var driver = new RoundDriver(host, ChoiceGame.ByScene(scene));
            finish = () => driver.Answer();
        }
        else
        {
            var driver = new MatchDriver(host);
            finish = () => driver.FinishQuestion();
        }
        finish();
        host.StepSeconds(3);
        Assert.All(host.Sounds.Where(IsSentence), s => Assert.DoesNotContain("slow-", s.Clip));

        // Chosen while a question is up: that question was dealt at the normal pace and keeps it; the next is slower.
        host.World.Store.WriteReal(StoreKeys.NarrationSpeed, 0.65f);
        finish();
        host.StepSeconds(3);
        var heard = host.Sounds.Count;
        finish();
        host.StepSeconds(3);
        var later = host.Sounds.Skip(heard).Where(IsSentence).ToList();
        Assert.NotEmpty(later);
        Assert.All(later, s => Assert.StartsWith("slow-", s.Clip));
    }
}
