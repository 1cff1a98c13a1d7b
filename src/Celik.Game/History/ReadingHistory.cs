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
