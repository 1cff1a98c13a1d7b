/*
 * Kills the running app and then inspects the store it leaves behind. Each test loops over runs:
 * RunAndKill launches the app on the shared data folder, ends it and returns the highest balance
 * it printed as saved, and OpenCleanly or CheckStore then reopens the store to compare. Except in
 * the shop test, which starts each run afresh, the store carries over, so balances grow and the
 * last one known becomes the floor for the next run. The app must be gone and the test's own store
 * closed before the other side opens the folder.
 */
using System.Diagnostics;
using Celik.Engine;
using Celik.Game.Content;
using Xunit.Abstractions;

namespace Celik.Desktop.Tests.App;

/// <summary>
/// The app as a child process, playing rounds or shopping by itself, is killed outright: at random moments, the
/// moment a round's stars are saved (while they come in on the panel), and inside a purchase's transaction. Each
/// time the store must open undamaged, hold at least the last balance the app said it had saved, and hold a
/// purchase whole or not at all.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// What follows this prefix must be a whole number and nothing else, or the line is ignored:
    /// "trace: stars saved 12" gives 12.
    /// </summary>
    private const string SavedLine = "trace: stars saved ";
    private const int ShopStars = 1000;
    private readonly string _data = Directory.CreateTempSubdirectory("celik-kill-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// CELIK_KILL_RUNS replaces the normal count, and a value that is not a number throws. The
    /// other tests take a fifth of it but at least 5: 50 gives 10 runs, 20 gives 5.
    /// </summary>
    private static int Runs(int normally) => Environment.GetEnvironmentVariable("CELIK_KILL_RUNS") is { } r ? int.Parse(r) : normally;

    [Fact]
    public void a_saved_star_survives_the_app_being_killed_at_any_moment()
    {
        var runs = Runs(50);
        // The seed is printed and put in the failure messages so that the delays and game seeds of
        // a failing run can be drawn again.
        var seed = Environment.TickCount;
        output.WriteLine($"kill test seed {seed}, {runs} runs");
        var random = new Random(seed);
        var lastSaved = 0;
        for (var run = 0; run < runs; run++)
        {
            var killAfter = TimeSpan.FromMilliseconds(random.Next(300, 2500));
            // Counting from the process start lets the kill land during startup too, before the
            // scene has loaded.
            var seen = RunAndKill(Game(random.Next()), killAfter, killWhenSaved: false, fromStart: true);
            // A run killed early reports 0, so the older floor must stand. With a floor of 12 and
            // nothing reported, the store must still hold 12; if it holds 15, because a save was
            // made but its line not yet seen, 15 is the next floor.
            lastSaved = Math.Max(lastSaved, seen);
            lastSaved = CheckStore($"run {run} (seed {seed}, killed after {killAfter.TotalMilliseconds} ms)", lastSaved);
        }
        output.WriteLine($"{lastSaved} stars at the end");
        Assert.True(lastSaved > 0, "no round was ever paid: the test killed the app too early to test anything");
    }

    [Fact]
    public void a_round_killed_while_its_stars_come_in_keeps_them()
    {
        var runs = Math.Max(5, Runs(50) / 5);
        var seed = Environment.TickCount;
        output.WriteLine($"kill test seed {seed}, {runs} runs");
        var random = new Random(seed);
        var lastSaved = 0;
        for (var run = 0; run < runs; run++)
        {
            // The minute is a limit here, not a delay: the kill comes with the first saved balance
            // above zero.
            var seen = RunAndKill(Game(random.Next()), TimeSpan.FromMinutes(1), killWhenSaved: true);
            // The store is kept between runs, so a newly paid round must show a higher total than
            // before; a run that timed out reports 0 and fails here.
            Assert.True(seen > lastSaved, $"run {run} (seed {seed}): no new round was paid before the kill");
            lastSaved = CheckStore($"run {run} (seed {seed}, killed as {seen} stars were saved)", seen);
        }
    }

    [Fact]
    public void a_purchase_killed_between_its_rows_is_kept_whole_or_not_at_all()
    {
        var runs = Math.Max(5, Runs(50) / 5);
        var seed = Environment.TickCount;
        output.WriteLine($"kill test seed {seed}, {runs} runs");
        var random = new Random(seed);
        var skins = ContentLoader.Load(ContentLocator.Find()!, out _)!.Skins;
        var bought = 0;
        for (var run = 0; run < runs; run++)
        {
            // Removes the last run's store with any journal beside it, so that the sum below
            // starts from exactly 1000 stars.
            foreach (var f in Directory.GetFiles(_data)) File.Delete(f);
            using (var store = ProgressStore.Open(_data)) store.WriteInt("Total Star Collected", ShopStars);
            var killAfter = TimeSpan.FromMilliseconds(random.Next(0, 3000));
            // The 120 ms row pause is handed to the app to give the kill a better chance of
            // falling inside a purchase.
            RunAndKill(Shop(random.Next()), killAfter, killWhenSaved: false, rowPauseMs: 120);

            var what = $"run {run} (seed {seed}, killed {killAfter.TotalMilliseconds} ms into the shop)";
            using var after = OpenCleanly(what);
            var spent = 0;
            foreach (var (kind, items) in new[] { ("Hat", skins.Hats), ("Hand", skins.HandItems) })
            {
                // An item's place in the list is its id in the store's key, and only items sold
                // for stars count as spending.
                for (var i = 0; i < items.Count; i++)
                    if (items[i].Unlock == SkinUnlock.Star && after.Contains($"{kind} Skin Id {i}"))
                    {
                        spent += items[i].Price;
                        bought++;
                    }
                var worn = after.ReadInt($"Current {kind} Skin Id");
                // Id 0 may be worn without an entry of its own; any other worn id needs one.
                Assert.True(worn == 0 || after.Contains($"{kind} Skin Id {worn}"), $"{what}: {kind} {worn} is worn but not owned");
            }
            // With one item of 300 owned, 700 stars must be left. Stars taken without the item
            // would give 700, and an item kept without payment 1300.
            Assert.True(after.ReadInt("Total Star Collected") + spent == ShopStars,
                $"{what}: {after.ReadInt("Total Star Collected")} stars left but {spent} spent on what is owned");
        }
        output.WriteLine($"{bought} purchases kept in all");
    }

    [Fact]
    public void with_two_children_a_kill_keeps_what_each_had_saved_and_the_other_child_whole()
    {
        var runs = Math.Max(5, Runs(50) / 5);
        var seed = Environment.TickCount;
        output.WriteLine($"kill test seed {seed}, {runs} runs");
        var random = new Random(seed);
        int siti;
        using (var store = ProgressStore.Open(_data))
        {
            store.WriteInt("Total Star Collected", 50);
            store.WriteText("Owned Skins", "topi");
            siti = store.AddChild("Siti", "biru", DateTime.UtcNow)!.Value;
        }
        // Keyed by child id: the first child is 1 and starts from the 50 stars just written.
        var lastSaved = new Dictionary<int, int> { [1] = 50, [siti] = 0 };
        for (var run = 0; run < runs; run++)
        {
            // Turn about: Siti plays, then the first child, each killed at a random moment.
            var (child, name) = run % 2 == 0 ? (siti, "Siti") : (1, ProgressStore.FirstChildName);
            var killAfter = TimeSpan.FromMilliseconds(random.Next(300, 4000));
            var seen = RunAndKill(Game(random.Next()).Concat(new[] { "--child", name }), killAfter, killWhenSaved: false);
            // Only the child who played can raise a floor here, but the loop below checks both
            // after every kill.
            lastSaved[child] = Math.Max(lastSaved[child], seen);
            var what = $"run {run} (seed {seed}, {name} killed after {killAfter.TotalMilliseconds} ms)";
            using var store = OpenCleanly(what);
            Assert.Equal(["Anak 1", "Siti"], store.Children.Select(c => c.Name));
            foreach (var (id, saved) in lastSaved.ToList())
            {
                var balance = store.ReadInt(id, "Total Star Collected");
                Assert.True(balance >= saved, $"{what}: child {id} had {saved} stars saved but the store holds {balance}");
                lastSaved[id] = balance;
            }
            // What the first child owns must neither be lost nor turn up under Siti.
            Assert.Equal("topi", store.ReadText(1, "Owned Skins"));
            Assert.Equal("", store.ReadText(siti, "Owned Skins"));
        }
        // Only Siti is checked, as the first child began with 50 stars and would pass without a
        // single paid round.
        Assert.True(lastSaved[siti] > 0, "Siti never had a round paid: the test killed the app too early to test anything");
    }

    /// <summary>
    /// The huge round and second counts keep the app from finishing by itself before it is killed.
    /// </summary>
    private IEnumerable<string> Game(int seed) => new[] { "--headless", "--scene", "ayat_gambar", "--demo", "--demo-rounds", "100000",
        "--seconds", "100000", "--data-dir", _data, "--trace", "--seed", seed.ToString() };

    private IEnumerable<string> Shop(int seed) => new[] { "--headless", "--scene", "kedai", "--demo",
        "--seconds", "100000", "--data-dir", _data, "--trace", "--seed", seed.ToString() };

    private ProgressStore OpenCleanly(string what)
    {
        var log = new List<string>();
        var console = new ConsoleLog();
        // Attached before the store is opened, so that anything logged while opening it counts as
        // a failure. The caller must dispose the store it gets back.
        console.LineWritten += log.Add;
        var store = ProgressStore.Open(_data, console);
        Assert.True(log.Count == 0, $"{what}: the store did not open cleanly: {string.Join(" | ", log)}");
        return store;
    }

    /// <summary>Checks that the store opens cleanly with at least <paramref name="saved"/> stars; returns what it holds.</summary>
    private int CheckStore(string what, int saved)
    {
        // Closed on return, before the next run launches the app on the same folder.
        using var store = OpenCleanly(what);
        var balance = store.ReadInt("Total Star Collected");
        Assert.True(balance >= saved, $"{what}: the app had saved {saved} stars but the store holds {balance}");
        return balance;
    }

    /// <summary>
    /// Starts the app, kills it after <paramref name="after"/> from its start or its scene's loading (or the moment it
    /// says it saved stars), and returns the highest balance it reported saved.
    /// </summary>
    private static int RunAndKill(IEnumerable<string> args, TimeSpan after, bool killWhenSaved, int rowPauseMs = 0, bool fromStart = false)
    {
        var start = AppProcess.StartInfo(args);
        if (rowPauseMs > 0) start.Environment[ProgressStore.RowPauseVariable] = rowPauseMs.ToString();
        var saved = 0;
        var loaded = new ManualResetEventSlim();
        var savedSeen = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        // Output arrives on another thread, so saved is read and written under a lock, for which
        // the loaded event doubles as the lock object.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            if (line.StartsWith("trace: scene loaded", StringComparison.Ordinal)) loaded.Set();
            if (!line.StartsWith(SavedLine, StringComparison.Ordinal) || !int.TryParse(line.AsSpan(SavedLine.Length), out var n)) return;
            lock (loaded) saved = Math.Max(saved, n);
            if (killWhenSaved && n > 0)
            {
                // Killing from within the handler loses the least time after the line is read. The
                // process may already have ended by itself, which is what the catch allows for.
                try { process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                savedSeen.Set();
            }
        };
        // Errors are read and dropped, since a child whose error pipe fills up would block.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Three ways to wait: for a saved balance, for the delay from the start, or for the delay
        // after the scene has loaded. If the scene does not load within a minute, the kill follows
        // at once.
        if (killWhenSaved) savedSeen.Wait(after);
        else if (fromStart || loaded.Wait(TimeSpan.FromMinutes(1))) Thread.Sleep(after);
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        // Without a time limit this also waits for the redirected output to be read to its end, so
        // balances printed just before the kill still count.
        process.WaitForExit();
        lock (loaded) return saved;
    }
}
