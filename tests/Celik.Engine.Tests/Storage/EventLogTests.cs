/*
 * Exercises EventLog on the progress store's own SQLite file and in memory: writing, reading back,
 * dropping what cannot be written and summing old events into daily totals. Tests that share the
 * file open the store first and hand its FilePath to the log. Several pass a clock with a fixed or
 * movable time, so that the stamps and the age of events are known. Expected kinds are spelled out
 * as text such as help_tap, which pins what reaches the file.
 */
using Microsoft.Data.Sqlite;

namespace Celik.Engine.Tests.Storage;

public sealed class EventLogTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Has no fraction of a millisecond, which the stored text could not hold, so an event read
    /// back equals the one written.
    /// </summary>
    private static readonly DateTime Noon = new(2027, 1, 2, 12, 30, 15, DateTimeKind.Utc);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void events_share_the_progress_file_with_the_entries_and_survive_a_restart()
    {
        using (var store = _folder.Open())
        using (var events = EventLog.Open(store.FilePath, _folder.Log, () => Noon))
        {
            // Both objects are open on one file and the store's save falls between the two events.
            // If either kept the file locked, a value would be missing or a log line would appear.
            store.WriteInt("Total Star Collected", 4);
            events.Write(EventLog.HelpTap, "buku", result: 1);
            store.Save();
            events.Write("scene_time", "rak_buku", seconds: 12.5);
        }

        using var reopened = _folder.Open();
        using var again = EventLog.Open(reopened.FilePath, _folder.Log);

        Assert.Equal(4, reopened.ReadInt("Total Star Collected"));
        // The writes leave out the child and either result or seconds, so this also pins the
        // defaults of 1, 0 and 0.
        Assert.Equal(
            [new StoredEvent(Noon, 1, "help_tap", "buku", 1, 0), new StoredEvent(Noon, 1, "scene_time", "rak_buku", 0, 12.5)],
            again.Read());
        Assert.Equal(["buku"], again.Read(EventLog.HelpTap).Select(e => e.Item));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void the_time_is_stored_as_iso_8601_utc()
    {
        using (var store = _folder.Open())
        using (var events = EventLog.Open(store.FilePath, clock: () => new DateTime(2027, 1, 2, 20, 0, 0, DateTimeKind.Local)))
            events.Write(EventLog.HelpTap, "batu");

        using var db = new SqliteConnection($"Data Source={_folder.StoreFile};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT at FROM events;";
        var at = (string)cmd.ExecuteScalar()!;

        // With a fixed width, three decimals and a closing Z, the stamps sort as text in the order
        // of time.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", at);
        // Without AdjustToUniversal, Parse would turn the stamp into local time, and comparing
        // DateTime values ignores their Kind.
        Assert.Equal(new DateTime(2027, 1, 2, 20, 0, 0, DateTimeKind.Local).ToUniversalTime(), DateTime.Parse(at, null, System.Globalization.DateTimeStyles.AdjustToUniversal));
    }

    [Fact]
    public void an_event_that_cannot_be_written_is_dropped_and_logged_once()
    {
        using var store = _folder.Open();
        using var events = EventLog.Open(store.FilePath, _folder.Log);
        using (var other = new SqliteConnection($"Data Source={_folder.StoreFile};Pooling=False"))
        {
            other.Open();
            using var drop = other.CreateCommand();
            // Dropping the table behind the open log makes each later write fail.
            drop.CommandText = "DROP TABLE events;";
            drop.ExecuteNonQuery();
        }

        events.Write(EventLog.HelpTap, "buku");
        events.Write(EventLog.HelpTap, "bola");
        // The lost events must not harm progress: the store still commits to the same file.
        store.WriteInt("Total Star Collected", 2);
        store.Save();

        Assert.Single(_folder.Lines, l => l.StartsWith("An event could not be stored", StringComparison.Ordinal));
        using var reopened = _folder.Open();
        Assert.Equal(2, reopened.ReadInt("Total Star Collected"));
    }

    [Fact]
    public void without_a_file_events_are_kept_in_memory()
    {
        // A null path asks for a log in memory.
        using var events = EventLog.Open(null, _folder.Log, () => Noon);

        events.Write(EventLog.SyllableStep, "4");

        Assert.Equal([new StoredEvent(Noon, 1, "syllable_step", "4", 0, 0)], events.Read());
    }

    [Fact]
    public void a_file_that_cannot_be_opened_gives_a_log_in_memory()
    {
        // SQLite creates a missing file but not a missing folder, so this path cannot be opened.
        var missing = Path.Combine(_folder.Path, "no-such-folder", ProgressStore.FileName);

        using var events = EventLog.Open(missing, _folder.Log);
        events.Write(EventLog.HelpTap, "buku");

        Assert.Single(events.Read());
        Assert.Single(_folder.Lines);
    }

    [Fact]
    public void events_older_than_ninety_days_are_summed_by_day_child_kind_and_item_and_added_to_earlier_totals()
    {
        var now = Noon;
        using var store = _folder.Open();
        using var events = EventLog.Open(store.FilePath, _folder.Log, () => now);
        var old = Noon.AddDays(-100);
        // Moves the shared clock to the event's time and leaves it there. The test must set now
        // back to Noon before summing, because age is judged by the same clock.
        void At(DateTime at, string kind, string item, int result = 0, double seconds = 0, int child = 1)
        {
            now = at;
            events.Write(kind, item, result, seconds, child);
        }
        At(old, EventLog.HelpTap, "buku", result: 1);
        At(old.AddHours(1), EventLog.HelpTap, "buku");
        At(old.AddHours(2), EventLog.HelpTap, "buku", child: 2);
        At(old.AddHours(3), EventLog.SceneTime, "buku_1", seconds: 30);
        At(old.AddHours(4), EventLog.SceneTime, "buku_1", seconds: 12.5);
        At(old.AddDays(1), EventLog.BookFinished, "ali");
        // At 89 days this event is still inside the limit, so it must stay among the events and
        // out of the totals.
        At(Noon.AddDays(-89), EventLog.HelpTap, "bola");
        now = Noon;

        // Six of the seven events are old. The second call finds none, since summed events leave
        // the events table and cannot be counted twice.
        Assert.Equal(6, events.SumOldEvents());
        Assert.Equal(0, events.SumOldEvents());
        // Another old event later (a clock set back, a copy of an old file) adds to the day already summed.
        At(old.AddHours(5), EventLog.HelpTap, "buku", result: 1);
        now = Noon;
        Assert.Equal(1, events.SumOldEvents());

        var day = DateOnly.FromDateTime(old);
        // Child 1 tapped buku at 0, 1 and 5 hours, which makes 3; the taps at 0 and 5 hours had
        // result 1 and also count under help_tap_1, which makes 2. The scene time is 30 + 12.5 =
        // 42.5. The day starts at 12:30, so adding up to five hours stays on the same date.
        Assert.Equal(
            [
                new DailyTotal(day, 1, "help_tap", "buku", 3, 0),
                new DailyTotal(day, 1, "help_tap_1", "buku", 2, 0),
                new DailyTotal(day, 1, "scene_time", "buku_1", 2, 42.5),
                new DailyTotal(day, 2, "help_tap", "buku", 1, 0),
                new DailyTotal(day.AddDays(1), 1, "book_finished", "ali", 1, 0),
            ],
            events.ReadDaily());
        Assert.Equal(["bola"], events.Read().Select(e => e.Item));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void summing_old_events_into_a_file_without_the_events_table_keeps_going_and_says_why()
    {
        using var store = _folder.Open();
        using var events = EventLog.Open(store.FilePath, _folder.Log, () => Noon);
        using (var other = new SqliteConnection($"Data Source={_folder.StoreFile};Pooling=False"))
        {
            other.Open();
            using var drop = other.CreateCommand();
            drop.CommandText = "DROP TABLE events;";
            drop.ExecuteNonQuery();
        }

        // A failed sum returns 0 just as an idle one does, so only the log line tells them apart.
        Assert.Equal(0, events.SumOldEvents());
        Assert.Empty(events.ReadDaily());
        Assert.Single(_folder.Lines, l => l.StartsWith("Old events could not be summed", StringComparison.Ordinal));
    }
}
