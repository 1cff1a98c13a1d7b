/*
 * Resolves the paths and phrase texts of the content into loaded pictures and clips through the
 * shared ContentAssets. LoadUi and LoadSounds return null for a null file, and also when the
 * problem count grew while they ran, so their callers get a complete record or nothing. LoadSpoken
 * has no such gate: it returns the clips it could load, and a text without one is simply absent
 * from the dictionary. Phrase clips are found by the name ClipNames derives from their text, not
 * by a path in the file.
 */
using Celik.Engine;

namespace Celik.Game.Content;

/// <summary>The app's pictures by name, its sound effects, music and spoken phrases.</summary>
internal static class SoundLoader
{
    private const string Sounds = ContentSource.SoundsFileName;
    public const int StarClips = 3, MinPraise = 4;
    /// <summary>
    /// In seconds; a goodbye of exactly this length still passes.
    /// </summary>
    public const float LongestGoodbye = 1f;

    public static UiPictures? LoadUi(LoadContext ctx, UiFile? file)
    {
        const string name = ContentSource.UiFileName;
        if (file == null) return null;
        var before = ctx.Problems.Count;
        // Only absent names are reported here; pictures beyond the required ones are accepted and
        // loaded below.
        foreach (var missing in UiPictureNames.Required.Where(n => !file.Pictures.ContainsKey(n)))
            ctx.Problem(name, missing, "the app needs this picture and none is given");
        var pictures = new Dictionary<string, Picture>(StringComparer.Ordinal);
        foreach (var (key, path) in file.Pictures)
            if (ctx.Assets.Picture(path, name, key) is { } picture) pictures[key] = picture;
        return ctx.Problems.Count == before ? new UiPictures(pictures) : null;
    }

    public static SoundBank? LoadSounds(LoadContext ctx, SoundsFile? file)
    {
        if (file == null) return null;
        var before = ctx.Problems.Count;
        var fx = file.Effects;
        // The key is the YAML name, so a problem reads "effects page_flip". A null result does not
        // stop the method, which lets the remaining effects be checked too.
        AudioClip? Fx(string key, string path) => ctx.Assets.Clip(path, Sounds, $"effects {key}");
        var click = Fx("click", fx.Click);
        var right = Fx("right", fx.Right);
        var wrong = Fx("wrong", fx.Wrong);
        var confetti = Fx("confetti", fx.Confetti);
        var clap = Fx("clap", fx.Clap);
        var flip = Fx("page_flip", fx.PageFlip);
        var drag = Fx("drag", fx.Drag);
        var match = Fx("match", fx.Match);
        // Counts the paths written, not the clips loaded; more than StarClips is allowed.
        if (fx.Stars.Count < StarClips)
            ctx.Problem(Sounds, "effects stars", $"there are {fx.Stars.Count} star clips; the result shows {StarClips} stars");
        var stars = fx.Stars.Select((p, i) => Fx($"stars {i + 1}", p)).OfType<AudioClip>().ToList();
        var music = ctx.Assets.Clip(file.Music, Sounds, "music");
        var praise = Phrases(ctx, "praise", file.Phrases.Praise, MinPraise);
        var tryAgain = Phrases(ctx, "try_again", file.Phrases.TryAgain, 1);
        var greetings = Phrases(ctx, "greetings", file.Phrases.Greetings, 1);
        var goodbyes = Phrases(ctx, "goodbyes", file.Phrases.Goodbyes, 1);
        // Optional: without it the shop's "not enough stars" is shown and sounded, not said.
        var notEnough = Phrases(ctx, "not_enough_stars", file.Phrases.NotEnoughStars, 0);
        // Home quits 1 s after its goodbye starts: the first goodbye, the one played, must be heard whole by then.
        if (goodbyes.Count > 0 && goodbyes[0].Length > LongestGoodbye)
            ctx.Problem(Sounds, $"phrases goodbyes '{file.Phrases.Goodbyes[0]}'",
                $"the first goodbye lasts {goodbyes[0].Length.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)} s; the app quits {LongestGoodbye} s after it starts");
        // The null-forgiving marks below depend on this gate: a clip that fails to load must have
        // added a problem. Returning null from the asset loader without a report would put a null
        // clip into the bank.
        if (ctx.Problems.Count != before) return null;
        return new SoundBank(click!, right!, wrong!, confetti!, clap!, stars, flip!, drag!, match!, music!,
            praise, tryAgain, greetings, goodbyes)
        {
            NotEnoughStars = notEnough.FirstOrDefault(),
            NotEnoughStarsText = file.Phrases.NotEnoughStars.FirstOrDefault() ?? "",
        };
    }

    /// <summary>The clips that say the screens' instructions, the games' names and the titles; each is required.</summary>
    public static IReadOnlyDictionary<string, AudioClip> LoadSpoken(LoadContext ctx, BooksFile? books, StoryFile? story)
    {
        // Books or a story that could not be read only leave out their titles; the instructions
        // and game names are still loaded.
        var texts = SpokenTexts.All(books?.Books.Select(b => b.Title) ?? [], story?.Title);
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        // Keyed by ClipNames.For, the same key GameContent.SpokenClip looks up, so the two must
        // change together.
        foreach (var text in texts)
            if (ctx.Assets.Clip(ClipNames.PhraseClip(text), "voice", $"spoken '{text}'") is { } clip) clips[ClipNames.For(text)] = clip;
        return clips;
    }

    /// <summary>
    /// The minimum applies to the texts written: 3 praises against MinPraise are reported even if
    /// all 3 load. A minimum of 0 makes the list optional. Clips keep the order of the texts, with
    /// failed ones dropped.
    /// </summary>
    private static List<AudioClip> Phrases(LoadContext ctx, string key, List<string> texts, int min)
    {
        if (texts.Count < min)
            ctx.Problem(Sounds, $"phrases {key}", $"there are {texts.Count} phrases; at least {min} are needed");
        return texts.Select(t => ctx.Assets.Clip(ClipNames.PhraseClip(t), Sounds, $"phrases {key} '{t}'"))
            .OfType<AudioClip>().ToList();
    }
}
