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
    public static SceneList Create(AppServices app)
    {
        var list = new SceneList()
            .Add(SceneNames.Preloader, w => PreloaderScene.Build(w, app))
            .Add(SceneNames.Home, w => HomeScene.Build(w, app))
            .Add(SceneNames.Shelf, w => ShelfScene.Build(w, app));
        for (var i = 0; i < app.Content.Books.Count; i++)
        {
            var number = i + 1;
            var index = i;
            list.Add(SceneNames.Book(number), w => BookScene.Build(w, app, index));
        }
        return list
            .Add(SceneNames.TwoParagraphs, w => StoryScene.Build(w, app))
            .Add(SceneNames.GamesMenu, w => GamesMenuScene.Build(w, app))
            .Add(SceneNames.AyatGambar, w => AyatGambarScene.Build(w, app))
            .Add(SceneNames.GambarAyat, w => GambarAyatScene.Build(w, app))
            .Add(SceneNames.SuaraAyat, w => SuaraAyatScene.Build(w, app))
            .Add(SceneNames.PadankanGambarAyat, w => PadankanGambarAyatScene.Build(w, app))
            .Add(SceneNames.PadankanAyatAyat, w => PadankanAyatAyatScene.Build(w, app))
            .Add(SceneNames.PadankanAyatGambar, w => PadankanAyatGambarScene.Build(w, app))
            .Add(SceneNames.FreeBoard, w => FreeBoardScene.Build(w, app))
            .Add(SceneNames.Shop, w => ShopScene.Build(w, app))
            .Add(SceneNames.SukuKata, w => SukuKataScene.Build(w, app))
            .Add(SceneNames.ChildPicker, w => Parents.ChildPickerScene.Build(w, app))
            .Add(SceneNames.Parents, w => Parents.ParentsScene.Build(w, app));
    }
}
