namespace Celik.Game.Content;

/// <summary>
/// Every text the app's own screens speak, for children who cannot read them yet: each game's instruction and
/// each game's name on the games menu (with the words said aloud in place of the arrows), beside the titles of
/// the books and the story, which come from the content. Each has a phrase clip under its clip name, which the
/// voice tool makes and the loader requires.
/// </summary>
public static class SpokenTexts
{
    public const string AyatGambar = "Pilih gambar untuk ayat ini.";
    public const string GambarAyat = "Pilih ayat untuk gambar ini.";
    public const string SuaraAyat = "Dengar dan pilih ayat.";
    public const string PadankanGambarAyat = "Padankan gambar dengan ayat.";
    public const string PadankanAyatAyat = "Padankan ayat yang sama.";
    public const string PadankanAyatGambar = "Lengkapkan ayat untuk gambar.";
    public const string FreeBoard = "Padankan gambar dengan perkataan.";
    public const string SukuKata = "Susun suku kata untuk gambar.";

    public static readonly IReadOnlyList<string> Instructions =
        [AyatGambar, GambarAyat, SuaraAyat, PadankanGambarAyat, PadankanAyatAyat, PadankanAyatGambar, FreeBoard, SukuKata];

    /// <summary>A game's name as shown on its tile, and as said.</summary>
    public static readonly IReadOnlyDictionary<string, string> GameNames = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Ayat → Gambar"] = "Ayat dan gambar.",
        ["Gambar → Ayat"] = "Gambar dan ayat.",
        ["Dengar → Ayat"] = "Dengar ayat.",
        ["Padankan Gambar"] = "Padankan gambar.",
        ["Padankan Ayat"] = "Padankan ayat.",
        ["Susun Perkataan"] = "Susun perkataan.",
        ["Papan Padanan"] = "Papan padanan.",
        ["Suku Kata"] = "Suku kata.",
    };

    /// <summary>The shelf's label of the story, which is also said.</summary>
    public static string StoryTitle(string title) => "Cerita: " + title;

    /// <summary>Every spoken text of the screens, given the titles of the books and of the story.</summary>
    public static IReadOnlyList<string> All(IEnumerable<string> bookTitles, string? storyTitle) =>
        Instructions.Concat(GameNames.Values).Concat(bookTitles)
            .Concat(storyTitle is { Length: > 0 } ? [StoryTitle(storyTitle)] : [])
            .Where(t => ClipNames.For(t).Length > 0).DistinctBy(ClipNames.For).ToList();
}
