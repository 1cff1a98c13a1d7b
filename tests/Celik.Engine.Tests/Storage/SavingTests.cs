/*
 * Checks when the progress store's changes reach its file and what happens while they cannot,
 * because another connection holds the write lock, a grouped save is still running or the disk is
 * full. What was committed is read through a second store or plain SQL, since the writing store's
 * own reads also show changes it has not saved. A refused save must keep its changes, name the
 * problem and let a later save commit them. FullDiskTests fills a small disk of its own and
 * returns early where it cannot mount one.
 */
using System.Diagnostics;

namespace Celik.Engine.Tests.Storage;

public sealed class SavingTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Reads through a separate store, so it sees committed values only. A store must already exist
    /// in the folder, because OpenToRead gives null without one.
    /// </summary>
    private int StarsOnFile()
    {
        using var other = ProgressStore.OpenToRead(_folder.Path, out _);
        return other!.ReadInt("Total Star Collected");
    }

    [Fact]
    public void a_save_refused_by_a_busy_file_says_so_keeps_its_changes_and_the_next_save_commits_them()
    {
        using var store = _folder.Open();
        store.WriteInt("Total Star Collected", 5);
        Assert.True(store.Save());
        var told = new List<string>();
        // Nothing is pending after the save, so the callback runs at once; with changes waiting,
        // as further down, it is held until they are committed.
        store.WhenCommitted(() => told.Add("5 saved"));
        Assert.Equal(new[] { "5 saved" }, told);

        using (var holder = Sql.Connect(_folder.StoreFile))
        {
            using var hold = holder.CreateCommand();
            // Takes SQLite's write lock at once without changing anything, so the store's saves
            // are refused for as long as this connection is open.
            hold.CommandText = "BEGIN IMMEDIATE;";
            hold.ExecuteNonQuery();

            store.WriteInt("Total Star Collected", 8);
            store.WhenCommitted(() => told.Add("8 saved"));
            Assert.False(store.Save());
            // Saving again while the file is busy must fail the same way without a second log
            // line.
            Assert.False(store.Save());
            Assert.Equal(StoreProblem.Busy, store.Problem);
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(new[] { "5 saved" }, told);
            Assert.Single(_folder.Lines);
        }

        // Closing the holder rolled its transaction back and freed the lock. No value is written
        // again here, so the 8 can only come from what the store kept.
        Assert.True(store.Save());
        Assert.Equal(StoreProblem.None, store.Problem);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(new[] { "5 saved", "8 saved" }, told);
        Assert.Equal(8, StarsOnFile());
        // The second line comes from the save that got through after the refusals.
        Assert.Equal(2, _folder.Lines.Count);
    }

    [Fact]
    public void saves_asked_for_inside_a_whole_wait_for_its_end_and_commit_with_it()
    {
        using var store = _folder.Open();
        store.WriteInt("Total Star Collected", 30);
        store.Save();
        // Both start at values the assertions reject, so the test fails if the action is never
        // run.
        var seenOnFileInside = -1;
        var committedInside = true;

        var committed = store.SaveTogether(() =>
        {
            store.WriteInt("Total Star Collected", 0);
            // Inside the action Save only reports false and leaves the commit to the end. Stars
            // already at 0 with the hat not yet owned is the half-done state that must not reach
            // the file, so a reader still finds 30.
            committedInside = store.Save();
            seenOnFileInside = StarsOnFile();
            store.WriteInt("Hat Skin Id 3", 1);
            store.WriteInt("Current Hat Skin Id", 3);
        });

        Assert.True(committed);
        Assert.False(committedInside);
        Assert.Equal(30, seenOnFileInside);
        using var after = ProgressStore.OpenToRead(_folder.Path, out _)!;
        Assert.Equal((0, 1, 3), (after.ReadInt("Total Star Collected"), after.ReadInt("Hat Skin Id 3"), after.ReadInt("Current Hat Skin Id")));
    }

    [Fact]
    public void the_first_store_is_made_whole_under_another_name_and_moved_into_place()
    {
        var folder = Path.Combine(_folder.Path, "new");

        using (var store = ProgressStore.Open(folder, _folder.Log))
        {
            Assert.True(store.IsPersistent);
            // SQLite keeps -wal and -shm files beside an open database, so these are left out. A
            // leftover working file whose name starts with the store's would show up here.
            Assert.Equal(new[] { ProgressStore.FileName }, Directory.GetFiles(folder, ProgressStore.FileName + "*").Select(Path.GetFileName)
                .Where(n => !n!.EndsWith("-wal", StringComparison.Ordinal) && !n.EndsWith("-shm", StringComparison.Ordinal)));
        }

        Assert.Equal(1L, Sql.Scalar(Path.Combine(folder, ProgressStore.FileName), "PRAGMA user_version;"));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void reading_only_makes_nothing_moves_nothing_and_says_when_there_is_no_store_or_it_is_corrupt()
    {
        Assert.Null(ProgressStore.OpenToRead(_folder.Path, out var none));
        Assert.Contains(_folder.Path, none);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));

        // Padding to 5000 characters makes the file longer than one 4096-byte page, so it is
        // refused for its content and not for being short.
        File.WriteAllText(_folder.StoreFile, "not a database at all, but long enough to be read as one by mistake".PadRight(5000, '!'));
        Assert.Null(ProgressStore.OpenToRead(_folder.Path, out var corrupt));
        Assert.Contains(ProgressStore.FileName, corrupt);
        // Unlike a normal opening, reading only leaves the corrupt file where it is, under its own
        // name.
        Assert.Equal(new[] { _folder.StoreFile }, Directory.GetFileSystemEntries(_folder.Path));

        File.Delete(_folder.StoreFile);
        using (var store = _folder.Open()) store.WriteInt("Total Star Collected", 12);
        // Sorted because the listing has no guaranteed order. Comparing it before and after shows
        // that the reader leaves no journal or other file behind.
        var before = Directory.GetFileSystemEntries(_folder.Path).Order().ToArray();
        using (var reader = ProgressStore.OpenToRead(_folder.Path, out var problem)!)
        {
            Assert.Null(problem);
            Assert.Equal(12, reader.ReadInt("Total Star Collected"));
        }
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Path).Order().ToArray());
    }

    [Fact]
    public void reading_only_sees_what_a_running_store_has_committed_to_its_journal()
    {
        using var running = _folder.Open();
        running.WriteInt("Total Star Collected", 40);
        running.Save();

        // The running store is still open, so its commit may be only in the -wal file. A reader
        // that looked at the main file alone could miss the 40.
        using var reader = ProgressStore.OpenToRead(_folder.Path, out _)!;

        Assert.Equal(40, reader.ReadInt("Total Star Collected"));
    }

    [Fact]
    public void a_second_lock_on_the_data_folder_is_refused_until_the_first_is_released()
    {
        Assert.True(DataLock.TryTake(_folder.Path, out var first));
        // The lock holds even against the same process, and a refused call hands back null, so
        // there is nothing to dispose.
        Assert.False(DataLock.TryTake(_folder.Path, out var second));
        Assert.Null(second);

        first!.Dispose();

        Assert.True(DataLock.TryTake(_folder.Path, out var again));
        again!.Dispose();
    }
}

/// <summary>
/// A disk that really fills: a 512 KB tmpfs mounted for the test (the tests run as root on CI and on the team's
/// machines). Where no tmpfs can be mounted the test says so and checks nothing.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _disk;
    private readonly bool _mounted;

    public FullDiskTests()
    {
        _disk = Path.Combine(_folder.Path, "disk");
        Directory.CreateDirectory(_disk);
        // Mounting needs Linux and sufficient rights. On other systems the first operand stops the
        // command from being run, and a nonzero exit code leaves _mounted false.
        _mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=512k", "tmpfs", _disk) == 0;
    }

    public void Dispose()
    {
        // The -l option detaches the disk even if a failed test left a store open on it. This
        // comes first because the mount point lies inside the temporary folder.
        if (_mounted) Run("umount", "-l", _disk);
        _folder.Dispose();
    }

    /// <summary>
    /// Gives the program's exit code, or -1 if it cannot be started, so a missing mount command
    /// counts as a failed mount.
    /// </summary>
    private static int Run(string file, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    /// <summary>
    /// Deleting this file is how the tests give the disk room again.
    /// </summary>
    private string Filler => Path.Combine(_disk, "filler");

    /// <summary>
    /// The loop ends only when a write fails, so call this only after checking _mounted; otherwise
    /// it would fill the disk that holds the temporary folder.
    /// </summary>
    private void FillTheDisk()
    {
        using var f = new FileStream(Filler, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    [Fact]
    public void a_disk_that_fills_during_play_loses_no_star_once_it_has_room_again()
    {
        if (!_mounted) return;
        var data = Path.Combine(_disk, "Celik");
        var store = ProgressStore.Open(data, _folder.Log);
        store.WriteInt("Total Star Collected", 3);
        Assert.True(store.Save());

        FillTheDisk();
        var saved = 0;
        for (var round = 0; round < 60; round++)
        {
            // Adds to the store's own current value, so the rounds whose save failed still count
            // towards the total.
            store.WriteInt("Total Star Collected", store.ReadInt("Total Star Collected") + 3);
            store.WriteInt($"Hat Skin Id {round}", 1);
            if (store.Save()) saved++;
        }

        // Early saves may still fit into space the files already have, so only some of the 60 need
        // to fail.
        Assert.True(saved < 60, "the disk never filled");
        Assert.Equal(StoreProblem.DiskFull, store.Problem);
        Assert.Single(_folder.Lines, l => l.Contains("disk is full"));
        File.Delete(Filler);
        Assert.True(store.Save());
        Assert.Equal(StoreProblem.None, store.Problem);
        store.Dispose();

        using var after = ProgressStore.Open(data, _folder.Log);
        // 3 stars at first plus 60 rounds of 3 make 183, so the one save after the disk was freed
        // carried all the refused rounds.
        Assert.Equal(183, after.ReadInt("Total Star Collected"));
        Assert.Equal(60, after.Entries().Count(e => e.Key.StartsWith("Hat Skin Id", StringComparison.Ordinal)));
    }

    [Fact]
    public void a_full_disk_at_the_first_start_leaves_no_file_and_the_store_is_made_once_there_is_room()
    {
        if (!_mounted) return;
        var data = Path.Combine(_disk, "Celik");
        // The folder is made before the disk is filled, so what fails is making the store file and
        // not its folder.
        Directory.CreateDirectory(data);
        FillTheDisk();

        var store = ProgressStore.Open(data, _folder.Log);
        store.WriteInt("Total Star Collected", 3);
        Assert.False(store.Save());
        Assert.Equal(StoreProblem.DiskFull, store.Problem);
        // Passes when there is no file or one with content; a zero-length leftover fails.
        Assert.False(File.Exists(Path.Combine(data, ProgressStore.FileName)) && new FileInfo(Path.Combine(data, ProgressStore.FileName)).Length == 0);

        File.Delete(Filler);
        // The same store object that opened without room makes its file now, with no reopening,
        // and the star count written earlier goes into it.
        Assert.True(store.Save(), string.Join(" | ", _folder.Lines));
        store.Dispose();
        using var after = ProgressStore.Open(data, _folder.Log);
        Assert.Equal(3, after.ReadInt("Total Star Collected"));
    }

    [Fact]
    public void a_full_disk_at_start_keeps_a_good_store_and_reads_it()
    {
        if (!_mounted) return;
        var data = Path.Combine(_disk, "Celik");
        using (var first = ProgressStore.Open(data, _folder.Log)) first.WriteInt("Total Star Collected", 40);
        FillTheDisk();
        _folder.Lines.Clear();

        using var store = ProgressStore.Open(data, _folder.Log);

        // A full disk must not be taken for damage: moving the good file aside would hide the 40
        // stars.
        Assert.Null(store.SetAsidePath);
        Assert.Equal(40, store.ReadInt("Total Star Collected"));
        Assert.Empty(Directory.GetFileSystemEntries(data, "*.damaged-*"));
    }
}
