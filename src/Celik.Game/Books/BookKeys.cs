using Celik.Engine;

namespace Celik.Game.Books;

/// <summary>On a keyboard the arrow keys turn the pages, as the arrow buttons do.</summary>
public sealed class BookKeys : Component
{
    public BookFlip? book;

    /// <summary>Left and Right turn pages here, before the focus ring would take them.</summary>
    protected override void Awake() => World.Focus.SideArrowsTaken = true;

    /// <summary>Waits for the arrow keys.</summary>
    protected override double NextChangeIn() => double.PositiveInfinity;

    protected override void Update()
    {
        if (book == null) return;
        if (Input.KeyWentDown(Key.Right)) book.NextPage();
        if (Input.KeyWentDown(Key.Left)) book.PreviousPage();
    }
}
