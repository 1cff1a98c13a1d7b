using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;

namespace Celik.Game.Scenes;

/// <summary>Home: the owl, the star counter, and the buttons to read, play, shop, change sounds and leave.</summary>
public static class HomeScene
{
    public static void Build(World world, AppServices app)
    {
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, backScene: null);
        var canvas = SceneKit.Canvas(world);
        Ui.Label("Title", canvas, new Vector3(0, 3.6f, 0), new Vector2(10, 1.4f), "Celik", 1.4f, Palette.Teal);
        OwlBuilder.Add(canvas, app, new Vector3(-4.5f, -0.3f, 0), 4.2f);
        SceneKit.StarCounter(canvas, app, new Vector3(7.2f, 4.2f, 0));

        var menu = Ui.Node("Menu", canvas, new Vector3(2.5f, -0.3f, 0));
        var size = new Vector2(4.6f, 1.25f);
        Ui.Button("Baca", menu, new Vector3(0, 1.8f, 0), size, "Baca", Palette.Orange, () => world.LoadScene(SceneNames.Shelf), pics["book"], 0.7f);
        Ui.Button("Main", menu, new Vector3(0, 0.3f, 0), size, "Main", Palette.Blue, () => world.LoadScene(SceneNames.GamesMenu), pics["play"], 0.7f);
        Ui.Button("Kedai", menu, new Vector3(0, -1.2f, 0), size, "Kedai", Palette.Pink, () => world.LoadScene(SceneNames.Shop), pics["shop"], 0.7f);

        var controller = canvas.AddComponent<HomeSceneController>();
        controller.clipIntro = app.Content.Sounds.Greetings.ToArray();
        controller.clipExit = app.Content.Sounds.Goodbyes.ToArray();
        Ui.Button("Keluar", canvas, new Vector3(-7.3f, -4.1f, 0), new Vector2(2.6f, 0.9f), "Keluar", Palette.SoftInk, controller.QuitApplication, pics["quit"], 0.5f);
        controller.panelTransition = TransitionCover.Create(world);
        HomePrompts.Add(world, canvas, app);
    }
}
