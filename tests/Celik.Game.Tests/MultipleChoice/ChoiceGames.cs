/*
 * Lets one set of tests run over three multiple-choice games whose rounds and cards have different
 * types. Each ChoiceGame ties a scene name to its content pool, the text its cards show and a way
 * to reach the running round. A RoundView reduces that round to counters, a card parent and an
 * answer reader. Tests pick a game by scene name, may change its pool through Content, start the
 * scene, and only then ask for the view.
 */
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Games.AyatGambar;
using Celik.Game.Games.GambarAyat;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Games.SuaraAyat;
using Celik.Game.Scenes;
using Celik.Game.Shell;

namespace Celik.Game.Tests.MultipleChoice;

/// <summary>What a test reads of a running round, whichever of the three games it is.</summary>
public sealed record RoundView(
    Func<bool> IsLoaded, Func<int> Current, Func<int> Wrong, Func<int> Correct, GameObject ParentAnswer,
    Func<AnswerSelection, string> AnswerOf)
{
    /// <summary>
    /// The counters are read afresh at each call, but parentAnswer is read once, here, so the round
    /// must already have it. The cast throws if a card of another game is passed.
    /// </summary>
    public static RoundView Of<TQuestion, TCard>(MultipleChoiceRound<TQuestion, TCard> r, Func<TCard, string> answerOf)
        where TCard : AnswerSelection =>
        new(() => r.isLoaded, () => r.totalCurrentQuestion, () => r.totalWrongAnswer, () => r.totalCorrectAnswer,
            r.parentAnswer!, card => answerOf((TCard)card));
}

/// <summary>One of the three games: its scene, its pool, what its cards show for a sentence, and its round.</summary>
public sealed record ChoiceGame(string Scene, Func<GameContent, ChoicePool> Pool, Func<GameContent, ChoicePool, GameContent> WithPool,
    Func<SentenceEntry, string> Shown, Func<RoundView> Round)
{
    /// <summary>
    /// Instance is looked up when Round is called, not when this static field is set, so each
    /// started scene yields its own controller.
    /// </summary>
    public static readonly ChoiceGame AyatGambar = new(SceneNames.AyatGambar, c => c.AyatGambar, (c, p) => c with { AyatGambar = p },
        s => s.Picture.Name, () => RoundView.Of(MiniGameAyatGambarController.Instance!, c => c.svgAnswer!.Name));

    public static readonly ChoiceGame GambarAyat = new(SceneNames.GambarAyat, c => c.GambarAyat, (c, p) => c with { GambarAyat = p },
        ChoiceSceneKit.Written, () => RoundView.Of(MiniGamesGambarAyatController.Instance!, c => c.strAnswer));

    public static readonly ChoiceGame SuaraAyat = new(SceneNames.SuaraAyat, c => c.SuaraAyat, (c, p) => c with { SuaraAyat = p },
        s => Text.AsSentence(s.Text), () => RoundView.Of(MiniGameSuaraAyatController.Instance!, c => c.strAnswer));

    public static TheoryData<string> Scenes => new() { SceneNames.AyatGambar, SceneNames.GambarAyat, SceneNames.SuaraAyat };

    /// <summary>
    /// Single throws on an unknown scene name instead of handing back a null game.
    /// </summary>
    public static ChoiceGame ByScene(string scene) => new[] { AyatGambar, GambarAyat, SuaraAyat }.Single(g => g.Scene == scene);

    public GameContent Content(Func<ChoicePool, ChoicePool> change)
    {
        var content = Fixtures.TestContent.Create();
        return WithPool(content, change(Pool(content)));
    }

    public override string ToString() => Scene;
}
