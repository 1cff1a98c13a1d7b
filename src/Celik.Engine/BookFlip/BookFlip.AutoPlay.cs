namespace Celik.Engine;

/// <summary>
/// Auto-play: after a delay the book turns a page, then waits the turn plus the time the app asks for
/// (<see cref="PageAudioTime"/>, given the page index one above the current paper) before the next one, and
/// stops by itself when no paper can turn any more.
/// </summary>
public sealed partial class BookFlip
{
    private float _elapsed;
    private float _countdown;
    private float _wait;

    public float AutoPlayDelay { get; set; }
    public FlipDirection AutoPlayDirection { get; set; } = FlipDirection.Forward;
    /// <summary>Auto-play runs when the book starts; the toggle flips this flag.</summary>
    public bool AutoStart { get; set; } = true;
    /// <summary>Entry 0 is shown while auto-play runs, entry 1 while it is stopped.</summary>
    public GameObject?[] AutoPlayToggles { get; set; } = new GameObject?[2];
    /// <summary>How long to stay on a page, in seconds, given a page index.</summary>
    public Func<int, float>? PageAudioTime { get; set; }

    public bool AutoPlayRunning { get; private set; }

    /// <summary>Turns auto-play off, or on again from the start of its delay.</summary>
    public void ToggleAutoPlay()
    {
        AutoStart = !AutoStart;
        if (AutoStart) RestartAutoPlay();
        else SetAutoPlayRunning(false);
    }

    public void StopAutoPlay()
    {
        AutoStart = false;
        SetAutoPlayRunning(false);
    }

    private void StartAutoPlayIfWanted()
    {
        if (AutoStart) RestartAutoPlay();
        else SetAutoPlayRunning(false);
    }

    private void RestartAutoPlay()
    {
        _elapsed = 0f;
        _countdown = 0f;
        SetAutoPlayRunning(true);
    }

    private void SetAutoPlayRunning(bool running)
    {
        AutoPlayRunning = running;
        if (AutoPlayToggles.Length > 0) AutoPlayToggles[0]?.SetActive(running);
        if (AutoPlayToggles.Length > 1) AutoPlayToggles[1]?.SetActive(!running);
    }

    private bool CanAutoFlip => AutoPlayDirection == FlipDirection.Forward
        ? CurrentPaper <= LastFlippablePaper
        : CurrentPaper > FirstFlippablePaper;

    private void TickAutoPlay(float dt)
    {
        if (!AutoPlayRunning) return;
        _elapsed += dt;
        if (_elapsed <= AutoPlayDelay) return;
        // A page the child is holding or turning is never turned a second time underneath the finger.
        if (_countdown < 0f && !IsFlipping)
        {
            if (CanAutoFlip)
            {
                _wait = PageAudioTime?.Invoke(CurrentPaper + 1) ?? 0f;
                Log.Line("Time Between Pages = " + ConsoleLog.Number(_wait));
                BeginAnimatedTurn(AutoPlayDirection == FlipDirection.Forward, manual: false);
            }
            else SetAutoPlayRunning(false);
            _countdown = FlipDuration + _wait + dt;
        }
        _countdown -= dt;
    }

    /// <summary>
    /// A page the child turned, or asked to hear again, during auto-play gets its whole stay, counted from now,
    /// before auto-play turns it on.
    /// </summary>
    public void RestartCountdownForCurrentPage()
    {
        if (!AutoPlayRunning) return;
        _countdown = PageAudioTime?.Invoke(CurrentPaper) ?? 0f;
    }
}
