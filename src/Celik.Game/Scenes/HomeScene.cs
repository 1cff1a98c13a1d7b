using System.Numerics;
using Celik.Engine;
using Celik.Game.Shell;
using Celik.Game.Widgets;

namespace Celik.Game.Scenes;

/// <summary>Home: the owl in a meadow, the star counter, and the buttons to read, play, shop, change sounds and leave.</summary>
public static class HomeScene
{
    public const string SettingsPanelName = "Panel Settings";
    public const string StarHintText = "Main dan kumpul bintang!";
    private const float OwlSize = 4.4f;

    public static void Build(World world, AppServices app)
    {
        var pics = app.Content.Pictures;
        SceneKit.Common(world, app, backScene: null);
        var canvas = SceneKit.Canvas(world);
        var toggles = canvas.AddComponent<SetActive>();
        // The meadow is drawn before the sky's sun and clouds, which lie clear of it: the still meadow then lies at the
        // bottom of the frame, in the picture kept of what does not move, while the sun and clouds sway.
        Scenery.AddMeadow(canvas, pics, new[] { new Vector3(-7.7f, -2.7f, 0), new Vector3(7.9f, -2.6f, 0) },
            new[] { new Vector3(-5.6f, -4.4f, 0), new Vector3(-2.4f, -4.1f, 0), new Vector3(-0.6f, -4.6f, 0), new Vector3(0.9f, -4.2f, 0) });
        Scenery.AddSky(world, canvas, pics);

        var sign = Ui.Panel("Title", canvas, new Vector3(0.3f, 3.75f, 0), new Vector2(6.4f, 1.9f), Palette.Card, 0.6f, Palette.Orange, 0.12f);
        Ui.Label("Text", sign, new Vector3(0, 0.22f, 0), new Vector2(6f, 1.5f), "Celik", 1.5f, Palette.Teal);
        Ui.Label("Subtitle", sign, new Vector3(0, -0.62f, 0), new Vector2(6f, 0.6f), "Jom membaca!", 0.55f, Palette.SoftInk);
        SceneKit.StarCounter(canvas, app);

        // The owl wears the skins the child chose in the shop, and blinks, hops and waves now and then.
        var owlPlace = new Vector3(-4.6f, -1.4f, 0);
        OwlMascot.Add(canvas, app, owlPlace, OwlSize, firstDelay: 2f, every: 3.5f);
        var hint = Ui.Panel("Star Hint", canvas, new Vector3(-4.6f, 2.0f, 0), new Vector2(5.2f, 1.0f), Palette.Card, 0.5f, Palette.Yellow, 0.08f);
        Ui.Image("Star", hint, new Vector3(-2.0f, 0, 0), new Vector2(0.65f, 0.65f), pics["star"]);
        Ui.Label("Text", hint, new Vector3(0.35f, 0, 0), new Vector2(4.1f, 0.7f), StarHintText, 0.52f, Palette.Ink);
        // The hint is for a child who has not earned a star yet; once any star is in the bank it is gone for good.
        var starHint = canvas.AddComponent<HasPlayerPrefs>();
        starHint.playerprefName = StoreKeys.TotalStarCollected;
        starHint.noPlayerprefNameSetActiveTrue = new[] { hint };
        starHint.havePlayerprefNameSetActiveFalse = new[] { hint };

        var menu = Ui.Node("Menu", canvas, new Vector3(2.6f, 0.1f, 0));
        var size = new Vector2(5.2f, 1.45f);
        Ui.Button("Baca", menu, new Vector3(0, 1.65f, 0), size, "Baca", Palette.Orange, TransitionCover.GoTo(SceneNames.Shelf), pics["book"], 1.0f).Main();
        Ui.Button("Main", menu, new Vector3(0, -0.05f, 0), size, "Main", Palette.Blue, TransitionCover.GoTo(SceneNames.GamesMenu), pics["play"], 1.0f);
        Ui.Button("Kedai", menu, new Vector3(0, -1.75f, 0), size, "Kedai", Palette.Pink, TransitionCover.GoTo(SceneNames.Shop), pics["shop"], 1.0f);

        var (settings, card) = SoundSettingsPanel.Build(canvas, app, SettingsPanelName, "Tetapan", pics["settings"], 7.5f);
        Ui.Button("Kembali", card, new Vector3(0, -7.5f / 2f + 0.95f, 0), new Vector2(4.2f, 1.2f), "Kembali", Palette.Teal,
            () => toggles.SetActiveFalseWithTransition(settings), pics["tick"], 0.7f).Main();
        var small = new Vector2(3.0f, 1.05f);
        // Beside the big buttons, clear of the owl's message bubble along the bottom edge.
        var side = Ui.Node("Side", canvas, new Vector3(7.25f, 0, 0));
        Ui.Button("Tetapan", side, new Vector3(0, 1.75f, 0), small, "Tetapan", Palette.Purple,
            () => toggles.SetActiveTrueWithTransition(settings), pics["settings"], 0.56f).Later();

        var controller = canvas.AddComponent<HomeSceneController>();
        controller.clipIntro = app.Content.Sounds.Greetings.ToArray();
        controller.clipExit = app.Content.Sounds.Goodbyes.ToArray();
        var quit = Ui.Button("Keluar", side, new Vector3(0, 0.35f, 0), small, "Keluar", Palette.SoftInk, controller.QuitApplication, pics["quit"], 0.56f).Later().GameObject;
        // Phones of the other platform have no quit button; this build shows it.
        quit.SetActive(false);
        var platform = canvas.AddComponent<UISetActiveAndroidIphoneFilter>();
        platform.goAndroidSetTrue = new[] { quit };
        platform.goIOSSetFalse = new[] { quit };

        // The parents' page, behind the parent gate, in the side column's lower corner.
        Ui.Button("Ibu Bapa", side, new Vector3(0, -1.05f, 0), small, "Ibu Bapa", Palette.Teal,
            () => Parents.ParentGatePanel.Open(world, app, TransitionCover.GoTo(SceneNames.Parents)), pics["heart"], 0.5f).Later();

        controller.panelTransition = SceneKit.CoverForController(world);
        HomePrompts.Add(world, canvas, app);
    }
}
