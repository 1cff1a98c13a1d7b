using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Feedback;

namespace Celik.Game.Widgets;

/// <summary>The outdoor backdrop of the app's own screens: sky, sun, drifting clouds, a meadow with trees and flowers.</summary>
public static class Scenery
{
    public static readonly Color SkyBlue = Color.FromBytes(206, 236, 250);
    private static readonly Color GrassBack = Color.FromBytes(150, 212, 120);
    private static readonly Color GrassFront = Color.FromBytes(118, 192, 92);

    // Light tints keep the pictures' own colours and only shift their mood: spring, summer, autumn.
    private static readonly Color[] TreeTints =
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(215, 255, 200), Color.FromBytes(255, 236, 170),
    };
    private static readonly Color[] FlowerTints =
    {
        Color.FromBytes(255, 255, 255), Color.FromBytes(225, 205, 255), Color.FromBytes(255, 215, 160),
    };

    /// <summary>
    /// Sky colour, a sun that turns slowly and clouds that drift to and fro, a few times after the screen opens and
    /// then at rest: a screen where something always moves is redrawn every frame, which on a software renderer
    /// costs more than a whole core.
    /// </summary>
    public static GameObject AddSky(World world, GameObject parent, UiPictures pics)
    {
        world.Background = SkyBlue;
        var sky = Ui.Node("Sky", parent);
        var sun = Ui.Image("Sun", sky, new Vector3(-7.4f, 3.7f, 0), new Vector2(2.2f, 2.2f), pics["sun"]).GameObject;
        // The sky's sway is an idle decoration: with nobody touching the screen it may be shown at a calm rate.
        sun.Tweens().Ambient = true;
        sun.Tweens().Add(AnimationIds.Rotate, new Tween { Property = TweenProperty.Rotation, From = new Vector3(-6, 0, 0), To = new Vector3(6, 0, 0), Duration = 4f, Ease = Ease.InOutSine, Loops = 2, Yoyo = true });
        sun.PlayTween(AnimationIds.Rotate);
        Cloud(sky, pics, new Vector3(-4.6f, 4.0f, 0), 1.7f, 1.2f, 14f);
        Cloud(sky, pics, new Vector3(4.7f, 3.3f, 0), 1.5f, -0.5f, 11f);
        return sky;
    }

    private static void Cloud(GameObject parent, UiPictures pics, Vector3 at, float size, float drift, float seconds)
    {
        var cloud = Ui.Image("Cloud", parent, at, new Vector2(size * 1.3f, size), pics["cloud"]).GameObject;
        cloud.Tweens().Ambient = true;
        cloud.Tweens().Add(AnimationIds.Drift, new Tween { Property = TweenProperty.Position, From = at, To = at + new Vector3(drift, 0, 0), Duration = seconds, Ease = Ease.InOutSine, Loops = 1, Yoyo = true });
        cloud.PlayTween(AnimationIds.Drift);
    }

    /// <summary>Two rolling bands of grass along the bottom edge, trees with a flower at their foot, and loose flowers.</summary>
    public static GameObject AddMeadow(GameObject parent, UiPictures pics, Vector3[] treeSpots, Vector3[] flowerSpots)
    {
        var meadow = Ui.Node("Meadow", parent);
        Ui.Panel("Hill Back", meadow, new Vector3(-3.5f, -4.6f, 0), new Vector2(15f, 2.6f), GrassBack, 1.3f);
        Ui.Panel("Hill Back 2", meadow, new Vector3(5.5f, -4.5f, 0), new Vector2(10f, 2.8f), GrassBack, 1.4f);
        Ui.Panel("Grass", meadow, new Vector3(0, -4.75f, 0), new Vector2(Camera.WorldWidth + 1f, 1.6f), GrassFront, 0.8f);
        for (var i = 0; i < treeSpots.Length; i++) Tree(meadow, pics, treeSpots[i], i);
        for (var i = 0; i < flowerSpots.Length; i++)
            Ui.Image("Flower " + (i + 1), meadow, flowerSpots[i], new Vector2(0.6f, 0.6f), pics["flower"], FlowerTints[i % FlowerTints.Length]);
        return meadow;
    }

    private static void Tree(GameObject parent, UiPictures pics, Vector3 at, int index)
    {
        var tree = Ui.Image("Tree " + (index + 1), parent, at, new Vector2(2.4f, 2.4f), pics["tree"]).GameObject;
        var side = index % 2 == 0 ? 0.9f : -0.9f;
        Ui.Image("Flower", tree, new Vector3(side, -0.9f, 0), new Vector2(0.8f, 0.8f), pics["flower"]);
        var colours = tree.AddComponent<ForestColor>();
        colours.color1 = TreeTints;
        colours.color2 = FlowerTints;
    }
}
