/*
 * Checks what ProgressStore keeps: typed values under exact keys, visible to reads at once, and on
 * file after Save or Dispose. Most tests write through one store, close it and read through a
 * second one on the same folder, so the values must have come from disk. Others keep two stores
 * open together to tell saved changes from pending ones, or use a store in memory. Each test has
 * its own TempFolder, which Dispose deletes.
 */
using System.Globalization;

namespace Celik.Engine.Tests.Storage;

public sealed class ProgressStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The first store is disposed before the second opens, so nothing can be answered from the
    /// first one's memory. The caller owns the returned store and must dispose it before the folder
    /// goes.
    /// </summary>
    private ProgressStore Reopened(Action<ProgressStore> before)
    {
        using (var store = _folder.Open()) before(store);
        return _folder.Open();
    }

    /// <summary>
    /// A store on file and one in memory must give the same defaults; only IsPersistent tells them
    /// apart. Reading an absent key must not create it either, hence the check for no entries after
    /// the reads.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void absent_keys_read_as_zero_zero_and_the_empty_text(bool onFile)
    {
        using var store = onFile ? _folder.Open() : ProgressStore.InMemory();

        Assert.Equal(0, store.ReadInt("Total Star Collected"));
        Assert.Equal(0f, store.ReadReal("Sfx Volume"));
        Assert.Equal("", store.ReadText("Current Coloring Menu"));
        Assert.False(store.Contains("First Time"));
        Assert.Empty(store.Entries());
        Assert.Equal(onFile, store.IsPersistent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void an_integer_survives_a_new_store_unchanged(int value)
    {
        using var store = Reopened(s => { s.WriteInt("Total Star Collected", value); s.Save(); });

        Assert.Equal(value, store.ReadInt("Total Star Collected"));
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(0.4f)]
    [InlineData(0.1f)]
    [InlineData(-3.25f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void a_real_survives_a_new_store_exactly(float value)
    {
        using var store = Reopened(s => { s.WriteReal("Music Volume", value); s.WriteInt("Total Star Collected", 5); s.Save(); });

        // Comparing bits rules out any rounding on the way to the file and back. SQLite does not
        // keep a NaN as a real, so that row passes only if the store carries it in another form.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.ReadReal("Music Volume")));
        Assert.Equal(5, store.ReadInt("Total Star Collected"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Done")]
    [InlineData("home")]
    [InlineData("Sang Kancil dan Buaya — «ayat» 日本 🦉")]
    [InlineData("a'b\"c;d--e")]
    public void a_text_survives_a_new_store_unchanged(string value)
    {
        using var store = Reopened(s => { s.WriteText("Review Clicked", value); s.Save(); });

        // An absent key also reads as the empty text, so for the first row only Contains shows
        // that the value was really stored.
        Assert.True(store.Contains("Review Clicked"));
        Assert.Equal(value, store.ReadText("Review Clicked"));
    }

    [Fact]
    public void keys_are_compared_exactly_with_their_case_and_spaces()
    {
        // The keys differ only in case, spaces or an extra word, and each gets its own number. If
        // trailing spaces were dropped, for example, the fourth key would overwrite the first,
        // which would then read 4 instead of 1.
        string[] keys = { "Review Counter", "review counter", "Total Review Counter", "Review Counter ", " Review Counter", "ReviewCounter" };

        using var store = Reopened(s =>
        {
            for (var i = 0; i < keys.Length; i++) s.WriteInt(keys[i], i + 1);
            s.Save();
        });

        Assert.Equal(Enumerable.Range(1, keys.Length), keys.Select(store.ReadInt));
        Assert.False(store.Contains("REVIEW COUNTER"));
    }

    [Theory]
    [InlineData("Robert'); DROP TABLE entries;--")]
    [InlineData("key with \"double\" quotes")]
    [InlineData("semi;colon")]
    [InlineData("$key")]
    [InlineData("Hat Skin Id 3")]
    public void a_key_with_quotes_or_semicolons_is_stored_verbatim(string key)
    {
        // The second key stands guard over the rest of the table: if the odd key were run as SQL,
        // its 9 could be lost.
        using var store = Reopened(s => { s.WriteInt("Total Star Collected", 9); s.WriteInt(key, 1); s.Save(); });

        Assert.Equal(1, store.ReadInt(key));
        Assert.Equal(9, store.ReadInt("Total Star Collected"));
        Assert.Contains(store.Entries(), e => e.Key == key);
    }

    [Fact]
    public void a_write_is_visible_to_the_next_read_before_any_save()
    {
        using var store = _folder.Open();

        store.WriteInt("Pesanan Counter", 3);
        // The same key is written twice without a save, so the read must return the later value.
        store.WriteInt("Pesanan Counter", 4);
        store.WriteText("Review Clicked", "Done");

        Assert.Equal(4, store.ReadInt("Pesanan Counter"));
        Assert.True(store.Contains("Review Clicked"));
    }

    [Fact]
    public void a_saved_value_is_read_by_another_store_on_the_same_folder_while_the_first_is_still_open()
    {
        using var first = _folder.Open();
        first.WriteInt("Total Star Collected", 17);
        first.Save();

        // Opening succeeds only if the first store's Save has committed its data and holds no lock
        // that keeps a second reader out.
        using var second = _folder.Open();

        Assert.Equal(17, second.ReadInt("Total Star Collected"));
    }

    [Fact]
    public void an_unsaved_change_is_not_on_file_until_the_store_is_closed()
    {
        // Not a using declaration, because the test has to close this store at a chosen point,
        // between the two looks at the file.
        var first = _folder.Open();
        first.WriteInt("Total Star Collected", 3);
        first.Save();
        first.WriteInt("Total Star Collected", 8);
        first.WriteInt("Review Counter", 2);

        // This store sees the file as it is: 3 from the save, not the pending 8, and no Review
        // Counter at all.
        using (var meanwhile = _folder.Open())
        {
            Assert.Equal(3, meanwhile.ReadInt("Total Star Collected"));
            Assert.False(meanwhile.Contains("Review Counter"));
        }

        // Disposing without another Save must write both pending changes.
        first.Dispose();
        using var after = _folder.Open();
        Assert.Equal(8, after.ReadInt("Total Star Collected"));
        Assert.Equal(2, after.ReadInt("Review Counter"));
    }

    /// <summary>
    /// The four rows are the states a removal can be in: the value was never on file, the value is
    /// saved but its removal is pending, the removal was saved explicitly, or the removal was left
    /// for Dispose to write.
    /// </summary>
    public static TheoryData<string> WhenRemoved => new() { "before any save", "after a save", "and saved", "and closed" };

    [Theory]
    [MemberData(nameof(WhenRemoved))]
    public void a_removed_key_reads_as_absent(string when)
    {
        // The variable is reassigned when the store is reopened, which a using declaration does
        // not allow, so it is disposed by hand at the end.
        var store = _folder.Open();
        store.WriteInt("Pesanan Counter", 31);
        if (when != "before any save") store.Save();

        store.Remove("Pesanan Counter");
        if (when == "and saved") store.Save();
        if (when is "and saved" or "and closed")
        {
            store.Dispose();
            store = _folder.Open();
        }

        Assert.False(store.Contains("Pesanan Counter"));
        Assert.Equal(0, store.ReadInt("Pesanan Counter"));
        Assert.DoesNotContain(store.Entries(), e => e.Key == "Pesanan Counter");
        store.Dispose();
    }

    [Fact]
    public void a_key_written_again_after_its_removal_is_present()
    {
        // The removal and the new write are both still pending when the store closes. The later
        // write has to win, or the removal would delete the key from the file.
        using var store = Reopened(s =>
        {
            s.WriteInt("Pesanan Counter", 31);
            s.Save();
            s.Remove("Pesanan Counter");
            s.WriteInt("Pesanan Counter", 1);
        });

        Assert.Equal(1, store.ReadInt("Pesanan Counter"));
    }

    [Fact]
    public void entries_are_sorted_by_ordinal_key_with_invariant_numbers_and_round_trip_reals()
    {
        using var store = _folder.Open();
        store.WriteInt("b", 1);
        store.WriteText("a", "x y");
        store.WriteInt("Total Star Collected", -12);
        store.WriteReal("Music Volume", 0.7f);
        // This sum may need more digits than 0.3 to be exact, so its text is checked by parsing it
        // back to the same float rather than against a literal.
        store.WriteReal("Sfx Volume", 0.1f + 0.2f);
        store.WriteInt("B", 2);

        var entries = store.Entries().ToList();

        // Ordinal order compares character codes, so every upper-case first letter comes before
        // "a" and "b", and "B" is far from "b".
        Assert.Equal(new[] { "B", "Music Volume", "Sfx Volume", "Total Star Collected", "a", "b" }, entries.Select(e => e.Key));
        Assert.Equal((StoredKind.Real, "0.7"), (entries[1].Kind, entries[1].Value));
        Assert.Equal(0.1f + 0.2f, float.Parse(entries[2].Value, CultureInfo.InvariantCulture));
        Assert.Equal((StoredKind.Integer, "-12"), (entries[3].Kind, entries[3].Value));
        Assert.Equal((StoredKind.Text, "x y"), (entries[4].Kind, entries[4].Value));
    }

    [Fact]
    public void a_store_in_memory_keeps_values_and_saves_without_complaint()
    {
        using var store = ProgressStore.InMemory();
        store.WriteInt("Total Star Collected", 4);

        store.Save();

        Assert.Equal(4, store.ReadInt("Total Star Collected"));
        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
    }
}
