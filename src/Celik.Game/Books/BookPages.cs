using System.Globalization;
using System.Numerics;
using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Widgets;

namespace Celik.Game.Books;

/// <summary>The pages of a picture book: the cover, a picture on the left of each spread and its sentences on the right.</summary>
public static class BookPages
{
    public static readonly Vector2 Size = new(6.6f, 7.6f);
    private const float SentenceSpacing = 1.8f;

    /// <summary>The front cover: the book's colour, its title on a plate and its picture in a ring. Nothing is read on it.</summary>
    public static GameObject Cover(Book book)
    {
        var page = new GameObject("Cover");
        page.AddComponent<PageController>();
        Ui.Panel("Board", page, Vector3.Zero, Size - new Vector2(0.1f, 0.1f), book.Accent, 0.25f);
        Ui.Panel("Frame", page, Vector3.Zero, Size - new Vector2(0.7f, 0.7f), Color.Clear, 0.2f, Color.White.WithAlpha(0.8f), 0.07f);
        var plate = Ui.Panel("Title Plate", page, new Vector3(0, Size.Y / 2 - 1.45f, 0), new Vector2(Size.X - 1.2f, 1.5f), Palette.Card, 0.35f);
        Ui.Label("Title", plate, Vector3.Zero, new Vector2(Size.X - 1.6f, 1.2f), book.Title, 0.8f, Palette.Ink);
        Ui.Panel("Ring", page, new Vector3(0, -0.55f, 0), new Vector2(4.3f, 4.3f), Palette.Card, 2.15f);
        Ui.Image("Picture", page, new Vector3(0, -0.55f, 0), new Vector2(3.5f, 3.5f), book.Cover);
        Ui.Label("Brand", page, new Vector3(0, -Size.Y / 2 + 0.7f, 0), new Vector2(4f, 0.6f), "Celik", 0.45f, Color.White);
        return page;
    }

    /// <summary>The left page of a spread: the page's picture, large, on a soft patch of the book's colour.</summary>
    public static GameObject Picture(Book book, BookPage content, int number)
    {
        var page = new GameObject("Picture " + Number(number));
        var side = Size.X - 0.8f;
        Ui.Panel("Patch", page, new Vector3(0, 0.3f, 0), new Vector2(side, side), book.Accent.WithAlpha(0.18f), 0.8f);
        Ui.Image("Picture", page, new Vector3(0, 0.3f, 0), new Vector2(side - 0.7f, side - 0.7f), content.Picture);
        return page;
    }

    /// <summary>
    /// The right page of a spread: its sentences, read one after another, and a speaker that pops in once they
    /// have all been read, to hear the page again.
    /// </summary>
    public static GameObject Text(BookPage content, int number, bool last, Picture speaker, Action replay,
        Func<SentenceEntry, SpokenClip>? voice = null)
    {
        var page = new GameObject("Text " + Number(number));
        var controller = page.AddComponent<PageController>();
        var n = content.Sentences.Count;
        for (var i = 0; i < n; i++)
        {
            var y = 0.55f + ((n - 1) / 2f - i) * SentenceSpacing;
            controller.goWord.Add(SentenceWord.Create(page, "Sentence " + Number(i + 1), content.Sentences[i],
                new Vector3(0, y, 0), new Vector2(Size.X - 1.0f, 1.7f), 0.8f, Palette.Ink, voice?.Invoke(content.Sentences[i])));
        }
        var again = Ui.IconButton("Dengar Lagi", page, new Vector3(0, -Size.Y / 2 + 1.0f, 0), 1.2f, speaker, Palette.Orange, replay).GameObject;
        again.Tweens().Add(AnimationIds.ScaleIn, Tween.Scale(0f, 1f, 0.4f));
        again.SetActive(false);
        controller.btnAudio.Add(again);
        Ui.Label("Number", page, new Vector3(Size.X / 2 - 0.6f, -Size.Y / 2 + 0.45f, 0), new Vector2(1f, 0.5f), Number(number), 0.38f, Palette.SoftInk);
        if (last)
            Ui.Label("Tamat", page, new Vector3(-Size.X / 2 + 1.3f, -Size.Y / 2 + 0.5f, 0), new Vector2(2.2f, 0.7f), "Tamat", 0.6f, Palette.Teal);
        return page;
    }

    /// <summary>The back of the last paper, which the book never turns to.</summary>
    public static GameObject Blank() => new("Back Cover");

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
