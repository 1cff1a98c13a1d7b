namespace Celik.Game.Scenes;

/// <summary>The scene names. Their order in <see cref="SceneCatalog"/> is what a load by position counts.</summary>
public static class SceneNames
{
    public const string Preloader = "preloader";
    public const string Home = "home";
    public const string Shelf = "rak_buku";
    public const string TwoParagraphs = "dua_perenggan";
    public const string GamesMenu = "menu_permainan";
    public const string AyatGambar = "ayat_gambar";
    public const string GambarAyat = "gambar_ayat";
    public const string SuaraAyat = "suara_ayat";
    public const string PadankanGambarAyat = "padankan_gambar_ayat";
    public const string PadankanAyatAyat = "padankan_ayat_ayat";
    public const string PadankanAyatGambar = "padankan_ayat_gambar";
    public const string FreeBoard = "papan_padanan";
    public const string Shop = "kedai";
    public const string SukuKata = "suku_kata";
    public const string ChildPicker = "pilih_pembaca";
    public const string Parents = "ibu_bapa";

    /// <summary>Book n (from 1) is the scene "buku_n".</summary>
    public static string Book(int number) => "buku_" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
