/*
 * Keeps the shared colours in one place as read-only values built from red, green and blue bytes,
 * which the widgets read directly. A change here therefore recolours every widget that uses the
 * entry, and some serve several roles: Card is both the face of a panel and the fill of a choice
 * that is not chosen.
 */
using Celik.Engine;

namespace Celik.Game.Widgets;

/// <summary>The app's colours: warm, bright and calm enough for a young reader.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromBytes(250, 246, 235);
    public static readonly Color Ink = Color.FromBytes(45, 52, 84);
    public static readonly Color SoftInk = Color.FromBytes(110, 116, 140);
    public static readonly Color Card = Color.FromBytes(255, 255, 255);
    public static readonly Color CardEdge = Color.FromBytes(225, 215, 195);
    public static readonly Color Teal = Color.FromBytes(64, 170, 160);
    public static readonly Color Orange = Color.FromBytes(255, 159, 67);
    public static readonly Color Pink = Color.FromBytes(255, 107, 129);
    public static readonly Color Purple = Color.FromBytes(155, 89, 182);
    public static readonly Color Blue = Color.FromBytes(72, 149, 239);
    public static readonly Color Green = Color.FromBytes(106, 190, 69);
    public static readonly Color Yellow = Color.FromBytes(255, 205, 60);
    /// <summary>
    /// The fourth byte is the opacity: 150 of 255, about 59%, so the screen behind stays dimly
    /// visible.
    /// </summary>
    public static readonly Color Backdrop = Color.FromBytes(30, 30, 50, 150);
    /// <summary>The light green of a right answer card: (211, 249, 185).</summary>
    public static readonly Color RightAnswer = Color.FromBytes(211, 249, 185);
}
