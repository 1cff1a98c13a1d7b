/*
 * Turns pointer callbacks into journal lines through one helper, so that recorders given the same
 * list show the order of events across several objects.
 */
namespace Celik.Engine.Tests.Fixtures;

/// <summary>Notes every pointer event its object receives as "name event".</summary>
public sealed class PointerRecorder(List<string> journal) : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>
    /// Reads the name when the event arrives, so a renamed object is noted under its new name.
    /// </summary>
    private void Note(string what) => journal.Add($"{GameObject.Name} {what}");

    public void OnPointerDown(PointerEvent e) => Note("down");
    public void OnPointerUp(PointerEvent e) => Note("up");
    public void OnPointerClick(PointerEvent e) => Note("click");
    public void OnPointerEnter(PointerEvent e) => Note("enter");
    public void OnPointerExit(PointerEvent e) => Note("exit");
}
