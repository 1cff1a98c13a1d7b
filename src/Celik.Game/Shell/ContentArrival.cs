using Celik.Engine;
using Celik.Game.Content;
using Celik.Game.Scenes;

namespace Celik.Game.Shell;

/// <summary>
/// The content beyond home (the bank, the books, the story, the games), read and checked on another thread once
/// the first screen after the preloader is up, or as soon as a scene needs it. It is taken on the main thread by
/// <see cref="ContentArrivalWatch"/>, between two frames, so a scene is never built from half of it. As a warmup it
/// shows how far the reading has come, for the bar of a scene that waits.
/// </summary>
public sealed class ContentArrival : IAssetWarmup
{
    private readonly Func<GameContent?> _read;
    private readonly Func<int> _stepsDone;
    private readonly Func<IReadOnlyList<ContentProblem>> _problems;
    private readonly int _steps;
    private Task<GameContent?>? _reading;

    /// <param name="read">Reads the rest of <paramref name="staged"/> (its own reading beside the window, and what the host adds).</param>
    public ContentArrival(StagedContent staged, Func<StagedContent, GameContent?> read)
        : this(() => read(staged), () => staged.RestStepsDone, StagedContent.RestSteps, () => staged.Problems) { }

    /// <param name="read">Reads the rest: the whole content, or null when it is broken (then <paramref name="problems"/> says why).</param>
    public ContentArrival(Func<GameContent?> read, Func<int> stepsDone, int steps, Func<IReadOnlyList<ContentProblem>> problems)
    {
        _read = read;
        _stepsDone = stepsDone;
        _steps = Math.Max(1, steps);
        _problems = problems;
    }

    public bool Started => _reading != null;
    /// <summary>The reading, once started; done when the thread has finished (it is taken at the next frame).</summary>
    public Task? Reading => _reading;
    /// <summary>The whole content, once taken.</summary>
    public GameContent? Full { get; private set; }
    /// <summary>True once the rest has been read and found broken.</summary>
    public bool Broken { get; private set; }
    public IReadOnlyList<ContentProblem> Problems => _problems();

    /// <summary>Called on the main thread with the whole content as it is taken, before any scene is built from it.</summary>
    public event Action<GameContent>? Taken;

    /// <summary>Starts reading on another thread; once only.</summary>
    public void Start() => _reading ??= Task.Run(_read);

    /// <summary>On the main thread: takes what the thread read once it is done; true at that frame only.</summary>
    public bool TryTake()
    {
        if (Full != null || Broken || _reading is not { IsCompleted: true } reading) return false;
        // An unexpected error of the reading is the app's, as it would be had it been read before the start.
        var content = reading.GetAwaiter().GetResult();
        if (content == null) Broken = true;
        else
        {
            Full = content;
            Taken?.Invoke(content);
        }
        return true;
    }

    public int Total => _steps;
    public int Done => Full != null || Broken ? _steps : Math.Min(_stepsDone(), _steps - 1);
    public void Step(int count) => Start();
}
