using Celik.Engine;
using Celik.Game.Books;
using Celik.Game.Games.AyatGambar;
using Celik.Game.Games.GambarAyat;
using Celik.Game.Games.PadankanAyatAyat;
using Celik.Game.Games.PadankanAyatGambar;
using Celik.Game.Games.PadankanGambarAyat;
using Celik.Game.Games.PapanPadanan;
using Celik.Game.Games.SuaraAyat;
using Celik.Game.Games.SukuKata;
using Celik.Game.Shell;
using Celik.Game.Shop;

namespace Celik.Game.Scenes;

/// <summary>The app's scene list, in the order that loads by position count. A book a teacher adds becomes the next "buku_N".</summary>
public static class SceneCatalog
{
    /// <summary>
    /// The scenes. While the app still reads the rest of its content (<see cref="AppServices.Waiting"/>) the books are
    /// not listed yet (<see cref="AddBooks"/> adds them), and every scene but the preloader, home and the child picker
    /// first shows the preloader's bar until its content is read.
    /// </summary>
    public static SceneList Create(AppServices app)
    {
        Action<World> Whole(string name, Action<World, AppServices> build) =>
            w => { if (app.Waiting) PreloaderScene.BuildWaiting(w, app, name); else build(w, app); };
        var list = new SceneList()
            .Add(SceneNames.Preloader, w => PreloaderScene.Build(w, app))
            .Add(SceneNames.Home, w => HomeScene.Build(w, app))
            .Add(SceneNames.Shelf, Whole(SceneNames.Shelf, ShelfScene.Build));
        if (!app.Waiting) AddBooks(list, app);
        return list
            .Add(SceneNames.TwoParagraphs, Whole(SceneNames.TwoParagraphs, StoryScene.Build))
            .Add(SceneNames.GamesMenu, Whole(SceneNames.GamesMenu, GamesMenuScene.Build))
            .Add(SceneNames.AyatGambar, Whole(SceneNames.AyatGambar, AyatGambarScene.Build))
            .Add(SceneNames.GambarAyat, Whole(SceneNames.GambarAyat, GambarAyatScene.Build))
            .Add(SceneNames.SuaraAyat, Whole(SceneNames.SuaraAyat, SuaraAyatScene.Build))
            .Add(SceneNames.PadankanGambarAyat, Whole(SceneNames.PadankanGambarAyat, PadankanGambarAyatScene.Build))
            .Add(SceneNames.PadankanAyatAyat, Whole(SceneNames.PadankanAyatAyat, PadankanAyatAyatScene.Build))
            .Add(SceneNames.PadankanAyatGambar, Whole(SceneNames.PadankanAyatGambar, PadankanAyatGambarScene.Build))
            .Add(SceneNames.FreeBoard, Whole(SceneNames.FreeBoard, FreeBoardScene.Build))
            .Add(SceneNames.Shop, Whole(SceneNames.Shop, ShopScene.Build))
            .Add(SceneNames.SukuKata, Whole(SceneNames.SukuKata, SukuKataScene.Build))
            .Add(SceneNames.ChildPicker, w => Parents.ChildPickerScene.Build(w, app))
            .Add(SceneNames.Parents, Whole(SceneNames.Parents, Parents.ParentsScene.Build));
    }

    /// <summary>The books' scenes "buku_1" … "buku_N", right after the shelf, from the content's books.</summary>
    public static void AddBooks(SceneList list, AppServices app)
    {
        var at = list.IndexOf(SceneNames.Shelf) + 1;
        for (var i = 0; i < app.Content.Books.Count; i++)
        {
            var index = i;
            list.Insert(at + i, SceneNames.Book(i + 1), w => BookScene.Build(w, app, index));
        }
    }
}
