using Celik.Game.Content;
using Celik.Game.Matching;
using Celik.Game.MultipleChoice;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>
/// Whether each game can start its round on the content: the same rules the game scenes apply before they
/// deal, gathered so that the content check reports them before a child ever meets them.
/// </summary>
public static class GameReadiness
{
    /// <summary>How a multiple-choice card shows a sentence, per game: two answers must never look the same.</summary>
    public static readonly Func<SentenceEntry, string> AyatGambarShows = s => s.Picture.Name;
    public static readonly Func<SentenceEntry, string> GambarAyatShows = ChoiceSceneKit.Written;
    public static readonly Func<SentenceEntry, string> SuaraAyatShows = s => Text.AsSentence(s.Text);

    public static IEnumerable<(string Scene, string Rule)> BrokenRules(GameContent c)
    {
        var sounds = c.Sounds;
        string? Choice(ChoicePool pool, Func<SentenceEntry, string> shows) =>
            ChoicePoolCheck.FirstBrokenRule(pool, shows, sounds.TryAgain.Count, sounds.Praise.Count, sounds.Stars.Count);
        var rules = new (string Scene, string? Rule)[]
        {
            (SceneNames.AyatGambar, Choice(c.AyatGambar, AyatGambarShows)),
            (SceneNames.GambarAyat, Choice(c.GambarAyat, GambarAyatShows)),
            (SceneNames.SuaraAyat, Choice(c.SuaraAyat, SuaraAyatShows)),
            (SceneNames.PadankanGambarAyat, MatchingLimits.GambarAyat(c.PadankanGambarAyat, sounds)),
            (SceneNames.PadankanAyatAyat, MatchingLimits.AyatAyat(c.PadankanAyatAyat, sounds)),
            (SceneNames.PadankanAyatGambar, MatchingLimits.AyatGambar(c.PadankanAyatGambar, sounds)),
            (SceneNames.FreeBoard, MatchingLimits.FreeBoard(c.FreeBoard, sounds)),
        };
        foreach (var (scene, rule) in rules)
            if (rule != null) yield return (scene, rule);
    }
}
