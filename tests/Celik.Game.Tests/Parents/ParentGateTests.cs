/*
 * Tests the sum that guards the parents' side, first as a bare ParentGate and then as a panel on
 * the home screen. The bare gate takes digits through Type and is judged by Submit, whose outcome
 * says whether it passed, counted a wrong answer or closed. On screen the same gate is reached
 * through GateDriver or the number keys, and a callback runs only when it is passed. A wrong
 * answer brings a new sum, so the right answer has to be worked out again before each try.
 */
using Celik.Engine;
using Celik.Game.Parents;
using Celik.Game.Scenes;
using Celik.Game.Tests.Fixtures;

namespace Celik.Game.Tests.Parents;

public class ParentGateTests
{
    [Fact]
    public void a_sum_is_a_two_digit_number_and_a_digit_new_each_time_and_never_the_one_before()
    {
        // One generator is shared by all the gates, so each new gate goes on from the draws of the
        // one before.
        var random = new GameRandom(7);
        var sums = Enumerable.Range(0, 200).Select(_ => new ParentGate(random)).Select(g => (g.First, g.Second)).ToList();

        Assert.All(sums, s => Assert.True(s.First is >= 10 and <= 99 && s.Second is >= 1 and <= 9 && s.First + s.Second < 100, $"{s}"));
        // These limits allow 765 different sums, so 200 draws are bound to repeat some; more than
        // 100 different ones shows enough variety.
        Assert.True(sums.Distinct().Count() > 100);
        var gate = new ParentGate(random);
        var before = gate.Question;
        // Zero is wrong for any sum, as the smallest is 10 + 1 = 11.
        gate.Type(0);
        Assert.Equal(GateOutcome.Wrong, gate.Submit());
        Assert.NotEqual(before, gate.Question);
        Assert.Matches(@"^\d\d \+ \d = \?$", gate.Question);
    }

    /// <summary>
    /// Types the digits from left to right, so 47 goes in as 4 and then 7.
    /// </summary>
    private static void Type(ParentGate gate, int n)
    {
        foreach (var c in n.ToString(System.Globalization.CultureInfo.InvariantCulture)) gate.Type(c - '0');
    }

    public static TheoryData<string, int, GateOutcome> Answers => new()
    {
        // Answers in turn ('r' right, 'w' wrong), the wrong answers counted, and the last outcome.
        { "r", 0, GateOutcome.Passed },
        { "w", 1, GateOutcome.Wrong },
        { "ww", 2, GateOutcome.Wrong },
        { "wwr", 2, GateOutcome.Passed },
        { "www", 3, GateOutcome.Closed },
        // Once closed, even the right answer is refused.
        { "wwwr", 3, GateOutcome.Closed },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void the_gate_opens_on_the_right_sum_and_closes_after_three_wrong_answers(string answers, int wrong, GateOutcome last)
    {
        var gate = new ParentGate(new GameRandom(3));
        var outcome = GateOutcome.Waiting;
        foreach (var a in answers)
        {
            // The sum is read from the gate on each pass because a wrong answer replaces it. One
            // too many stays wrong even for 99: 100 is cut to its first two digits, 10.
            Type(gate, gate.First + gate.Second + (a == 'r' ? 0 : 1));
            outcome = gate.Submit();
        }
        Assert.Equal((last, wrong, last == GateOutcome.Closed), (outcome, gate.WrongAnswers, gate.IsClosed));
    }

    [Fact]
    public void typing_keeps_two_digits_at_most_erases_the_last_and_an_empty_answer_is_not_counted()
    {
        var gate = new ParentGate(new GameRandom(5));
        // Nothing has been typed, so the gate goes on waiting; the zero count at the end covers
        // this submit too.
        Assert.Equal(GateOutcome.Waiting, gate.Submit());
        gate.Type(4);
        gate.Type(7);
        // The third digit is dropped and does not push out the first.
        gate.Type(1);
        Assert.Equal("47", gate.Typed);
        gate.Erase();
        gate.Erase();
        // One erase more than there are digits: on an empty answer it changes nothing.
        gate.Erase();
        Assert.Equal("", gate.Typed);
        Type(gate, gate.First + gate.Second);
        Assert.Equal(GateOutcome.Passed, gate.Submit());
        Assert.Equal(0, gate.WrongAnswers);
    }

    [Fact]
    public void on_screen_the_pad_and_the_number_keys_answer_and_nothing_is_spoken()
    {
        var host = GameHarness.Start(SceneNames.Home);
        host.StepSeconds(1);
        var passed = 0;
        ParentGatePanel.Open(host.World, new Celik.Game.Shell.AppServices(TestContent.Create(), new Celik.Game.Shell.InstantWarmup()), () => passed++);
        host.Step();
        // Counted once the panel is open, so sounds of the home screen before it do not matter.
        var sounds = host.Sounds.Count;
        var right = GateDriver.RightAnswer(host);
        Assert.Contains(GateDriver.Require(host).Gate.Question, host.TextOnScreen);

        // Keys: the digits of a wrong answer, erased, then the right one and Enter.
        host.PressKey(Key.Digit0 + (right + 1) / 10);
        // One Backspace is enough, as a single digit was typed. If it stayed, the first right
        // digit would come second and the answer would be wrong.
        host.PressKey(Key.Backspace);
        foreach (var c in right.ToString(System.Globalization.CultureInfo.InvariantCulture)) host.PressKey(Key.Digit0 + (c - '0'));
        Assert.Contains(right.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOnScreen);
        host.PressKey(Key.Enter);
        host.Step(2);

        // A count rather than a flag, so a callback run twice would fail as well.
        Assert.Equal(1, passed);
        Assert.Null(GateDriver.Open(host));
        Assert.Equal(sounds, host.Sounds.Count);
    }

    [Fact]
    public void three_wrong_answers_on_the_pad_close_the_gate_without_going_on()
    {
        var host = GameHarness.Start(SceneNames.Home);
        host.StepSeconds(1);
        var passed = 0;
        ParentGatePanel.Open(host.World, new Celik.Game.Shell.AppServices(TestContent.Create(), new Celik.Game.Shell.InstantWarmup()), () => passed++);
        host.Step();

        GateDriver.Answer(host, GateDriver.RightAnswer(host) + 1);
        Assert.Contains(ParentGatePanel.WrongText, host.TextOnScreen);
        // Answer first requires an open gate, so this and the next call also show that one and two
        // wrong answers leave it open.
        GateDriver.Answer(host, GateDriver.RightAnswer(host) + 2);
        GateDriver.Answer(host, GateDriver.RightAnswer(host) + 1);
        host.Step();

        Assert.Null(GateDriver.Open(host));
        // The gate is gone here just as after a pass, so only the callback count tells the two
        // apart.
        Assert.Equal(0, passed);
    }

    [Fact]
    public void the_store_link_opens_only_past_the_gate()
    {
        var opened = new List<string>();
        var content = TestContent.Create();
        content = content with { Messages = content.Messages with { StoreLink = "https://example.org/celik" } };
        var store = ProgressStore.InMemory();
        // Set before the start so that the home screen comes up with the review panel that is
        // tapped below.
        store.WriteInt(StoreKeys.ReviewCounter, 10);
        var host = GameHarness.Start(SceneNames.Home, content, store, links: new Opener(opened));
        host.StepSeconds(1);

        host.Tap(HomePrompts.ReviewPanel + "/Card/Nilai");
        // The tap must bring up the gate and not the link; Require then throws if no gate is open.
        Assert.Empty(opened);
        GateDriver.Require(host);
        GateDriver.Pass(host);

        Assert.Equal(["https://example.org/celik"], opened);
    }

    /// <summary>
    /// Stands in for the real opener: it notes each address in the test's list and reports success,
    /// so no browser is started.
    /// </summary>
    private sealed class Opener(List<string> opened) : Celik.Game.Shell.ILinkOpener
    {
        public bool Open(string url)
        {
            opened.Add(url);
            return true;
        }
    }
}
