using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>The app's scene list, in the order that loads by position count. A book a teacher adds becomes the next "buku_N".</summary>
public static class SceneCatalog
{
    public static SceneList Create(AppServices app)
    {
        var list = new SceneList()
            .Add(SceneNames.Preloader, w => PreloaderScene.Build(w, app))
            .Add(SceneNames.Home, w => HomeScene.Build(w, app))
            .Add(SceneNames.Shelf, w => ComingSoonScene.Build(w, app, SceneNames.Home));
        for (var i = 0; i < app.Content.Books.Count; i++)
        {
            var number = i + 1;
            list.Add(SceneNames.Book(number), w => ComingSoonScene.Build(w, app, SceneNames.Shelf));
        }
        return list
            .Add(SceneNames.TwoParagraphs, w => ComingSoonScene.Build(w, app, SceneNames.Home))
            .Add(SceneNames.GamesMenu, w => ComingSoonScene.Build(w, app, SceneNames.Home))
            .Add(SceneNames.AyatGambar, w => ComingSoonScene.Build(w, app, SceneNames.GamesMenu))
            .Add(SceneNames.GambarAyat, w => ComingSoonScene.Build(w, app, SceneNames.GamesMenu))
            .Add(SceneNames.SuaraAyat, w => ComingSoonScene.Build(w, app, SceneNames.GamesMenu))
            .Add(SceneNames.PadankanGambarAyat, w => PadankanGambarAyatScene.Build(w, app))
            .Add(SceneNames.PadankanAyatAyat, w => PadankanAyatAyatScene.Build(w, app))
            .Add(SceneNames.PadankanAyatGambar, w => PadankanAyatGambarScene.Build(w, app))
            .Add(SceneNames.FreeBoard, w => FreeBoardScene.Build(w, app))
            .Add(SceneNames.Shop, w => ComingSoonScene.Build(w, app, SceneNames.Home));
    }
}
