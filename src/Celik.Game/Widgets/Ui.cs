using System.Numerics;
using Celik.Engine;
using Celik.Game.Feedback;

namespace Celik.Game.Widgets;

/// <summary>Builders for the app's panels, labels and buttons, so every screen looks like one app.</summary>
public static class Ui
{
    public static GameObject Node(string name, GameObject? parent, Vector3 position = default)
    {
        var go = new GameObject(name, parent) { LocalPosition = position };
        return go;
    }

    public static GameObject Panel(string name, GameObject? parent, Vector3 position, Vector2 size, Color color,
        float radius = 0.3f, Color? outline = null, float outlineWidth = 0.06f)
    {
        var go = Node(name, parent, position);
        var p = go.AddComponent<Panel>();
        p.Size = size;
        p.Color = color;
        p.CornerRadius = radius;
        if (outline is Color o) { p.Outline = o; p.OutlineWidth = outlineWidth; }
        return go;
    }

    public static Label Label(string name, GameObject? parent, Vector3 position, Vector2 box, string text,
        float fontSize = 0.6f, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var go = Node(name, parent, position);
        var l = go.AddComponent<Label>();
        l.Size = box;
        l.Text = text;
        l.FontSize = fontSize;
        l.Align = align;
        if (color is Color c) l.Color = c;
        return l;
    }

    public static VectorImage Image(string name, GameObject? parent, Vector3 position, Vector2 size, Picture? picture, Color? tint = null)
    {
        var go = Node(name, parent, position);
        var img = go.AddComponent<VectorImage>();
        img.Size = size;
        img.Picture = picture;
        if (tint is Color t) img.Color = t;
        return img;
    }

    /// <summary>A rounded, tappable button with an optional icon and text; it grows while pressed.</summary>
    public static Button Button(string name, GameObject? parent, Vector3 position, Vector2 size, string text, Color color,
        Action onClick, Picture? icon = null, float fontSize = 0.55f)
    {
        var go = Panel(name, parent, position, size, color, MathF.Min(size.X, size.Y) * 0.3f, Color.White, 0.07f);
        go.AddComponent<Collider2D>().Size = size;
        go.AddComponent<ButtonScaling>();
        var button = go.AddComponent<Button>().OnClick(onClick);
        go.AddComponent<Focusable>();
        if (icon != null)
        {
            var iconSize = MathF.Min(size.Y * 0.7f, text.Length == 0 ? size.X * 0.7f : size.Y * 0.7f);
            var x = text.Length == 0 ? 0 : -size.X / 2 + size.Y * 0.55f;
            Image("Icon", go, new Vector3(x, 0, 0), new Vector2(iconSize, iconSize), icon);
        }
        if (text.Length > 0)
        {
            // Beside an icon the text's box starts past the icon, so that larger text shrinks before it meets it;
            // it keeps clear of the rounded ends too, where a long word at 150 % would touch the outline.
            const float textRight = 0.3f;
            var textLeft = icon != null ? size.Y * (0.55f + 0.35f) + 0.1f : textRight;
            var width = size.X - textLeft - textRight;
            Label("Text", go, new Vector3(-size.X / 2 + textLeft + width / 2, 0, 0), new Vector2(width, size.Y * 0.8f), text, fontSize, Color.White);
        }
        return button;
    }

    /// <summary>Makes the button its screen's main control, where the keyboard's focus starts.</summary>
    public static Button Main(this Button button)
    {
        button.GameObject.RequireComponent<Focusable>().IsMain = true;
        return button;
    }

    /// <summary>The keyboard's focus reaches the button after the screen's main column (side buttons).</summary>
    public static Button Later(this Button button)
    {
        button.GameObject.RequireComponent<Focusable>().Order = 1;
        return button;
    }

    /// <summary>A round icon button (back, replay, pause).</summary>
    public static Button IconButton(string name, GameObject? parent, Vector3 position, float diameter, Picture icon, Color color, Action onClick) =>
        Button(name, parent, position, new Vector2(diameter, diameter), "", color, onClick, icon);
}
