using System.Collections;
using Celik.Engine;

namespace Celik.Game.Books;

/// <summary>
/// Reads a single page (the two-paragraph story) once the scene has been uncovered, and again from its first
/// sentence whenever <see cref="Replay"/> is asked for, silencing whatever it was saying first.
/// </summary>
public sealed class StoryReader : Component
{
    public PageController? page;
    public float delay = 1f;

    protected override void Start() => StartCoroutine(IEReadAfterDelay());

    public void Replay()
    {
        if (page == null) return;
        page.StopNarration();
        page.ResetWord();
        page.GenerateWords();
    }

    private IEnumerator IEReadAfterDelay()
    {
        yield return new WaitForSeconds(delay);
        Replay();
    }
}
