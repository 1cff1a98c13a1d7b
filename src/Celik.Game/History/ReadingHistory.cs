using System.Globalization;
using Celik.Engine;

namespace Celik.Game.History;

/// <summary>
/// What one opening of a book adds to the history: each page read once ("page_read", item "bookId:page"), however
/// often it is heard again, and "book_finished" once its last page has been read.
/// </summary>
public sealed class ReadingHistory
{
    private readonly EventLog _events;
    private readonly string _bookId;
    private readonly int _pageCount;
    private readonly HashSet<int> _read = new();
    private bool _finished;

    public ReadingHistory(EventLog events, string bookId, int pageCount)
    {
        _events = events;
        _bookId = bookId;
        _pageCount = pageCount;
    }

    /// <summary>Page <paramref name="page"/> (from 1) has been read to its end, or shown whole.</summary>
    public void PageRead(int page)
    {
        if (page < 1 || page > _pageCount || !_read.Add(page)) return;
        _events.Write(EventLog.PageRead, _bookId + ":" + page.ToString(CultureInfo.InvariantCulture));
        if (_finished || page != _pageCount) return;
        _finished = true;
        _events.Write(EventLog.BookFinished, _bookId);
    }
}

/// <summary>The other events the scenes write as they happen.</summary>
public static class GameHistory
{
    /// <summary>A question answered: right at the first try or not.</summary>
    public static void Answer(World world, string question, bool firstTry) =>
        world.Events.Write(EventLog.Answer, world.ActiveSceneName + ":" + question, firstTry ? 1 : 0);

    /// <summary>A round ended and paid its stars.</summary>
    public static void Round(World world, int stars) => world.Events.Write(EventLog.Round, world.ActiveSceneName, stars);

    /// <summary>
    /// Writes a "scene_time" event with the seconds spent in each scene on the app's clock, when the next scene has
    /// loaded or when the app ends.
    /// </summary>
    public static void TrackSceneTime(World world)
    {
        string? scene = null;
        var since = 0.0;
        void Close()
        {
            if (scene == null) return;
            var seconds = Math.Max(0, world.Clock.Now - since);
            world.Events.Write(EventLog.SceneTime, scene, 0, seconds);
            scene = null;
        }
        world.SceneLoaded += name =>
        {
            Close();
            scene = name;
            since = world.Clock.Now;
        };
        world.Quitting += Close;
    }
}
