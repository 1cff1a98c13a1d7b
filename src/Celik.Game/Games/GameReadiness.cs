using Celik.Game.Content;
using Celik.Game.Games.Matching;
using Celik.Game.Games.MultipleChoice;
using Celik.Game.Scenes;
using Celik.Game.Shell;

namespace Celik.Game.Games;

/// <summary>
/// Whether each game can start its round on the content. The game scenes ask here before they deal, and the
/// content check asks for every game, so a teacher meets the same rule that would have stopped the child's game.
/// </summary>
public static class GameReadiness
{
    /// <summary>The game scenes that deal rounds from the content.</summary>
    public static readonly string[] Games =
    {
        SceneNames.AyatGambar, SceneNames.GambarAyat, SceneNames.SuaraAyat, SceneNames.PadankanGambarAyat,
        SceneNames.PadankanAyatAyat, SceneNames.PadankanAyatGambar, SceneNames.FreeBoard, SceneNames.SukuKata,
    };

    /// <summary>The first rule the scene's data breaks, or null when its round can start.</summary>
    public static string? BrokenRule(string scene, GameContent c)
    {
        var sounds = c.Sounds;
        string? Choice(ChoicePool pool, Func<SentenceEntry, string> shows) =>
            ChoicePoolCheck.FirstBrokenRule(pool, shows, sounds.TryAgain.Count, sounds.Praise.Count, sounds.Stars.Count);
        // Two answers must never look the same on their cards: a picture, or the text as each game prints it.
        return scene switch
        {
            SceneNames.AyatGambar => Choice(c.AyatGambar, s => s.Picture.Name),
            SceneNames.GambarAyat => Choice(c.GambarAyat, s => s.Text),
            SceneNames.SuaraAyat => Choice(c.SuaraAyat, s => Text.AsSentence(s.Text)),
            SceneNames.PadankanGambarAyat => MatchingLimits.GambarAyat(c.PadankanGambarAyat, sounds),
            SceneNames.PadankanAyatAyat => MatchingLimits.AyatAyat(c.PadankanAyatAyat, sounds),
            SceneNames.PadankanAyatGambar => MatchingLimits.AyatGambar(c.PadankanAyatGambar, sounds),
            SceneNames.FreeBoard => MatchingLimits.FreeBoard(c.FreeBoard, sounds),
            SceneNames.SukuKata => MatchingLimits.SukuKata(c.SukuKata, sounds),
            _ => null,
        };
    }

    public static IEnumerable<(string Scene, string Rule)> BrokenRules(GameContent c)
    {
        foreach (var scene in Games)
        {
            if (scene == SceneNames.SukuKata && ReferenceEquals(c.SukuKata, SyllablePool.Empty)) continue;
            if (BrokenRule(scene, c) is string rule) yield return (scene, rule);
        }
    }
}
