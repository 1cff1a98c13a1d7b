using System.Globalization;

namespace Celik.Engine;

/// <summary>A child who reads with the app: their number, name and owl colour.</summary>
public readonly record struct ChildProfile(int Id, string Name, string OwlColour, DateTime Created);

/// <summary>
/// The children of one store. The device's keys (volumes and their statuses, speed, text size, contrast, switch,
/// "First Time") stay in the entries table; every other key is a child's own, kept in child_entries under its own
/// name for each child, and read and written for the current child. <see cref="IsDeviceKey"/> is the one place that
/// says which is which. A store of the days before children becomes the first child's, moved in one transaction.
/// </summary>
public sealed partial class ProgressStore
{
    public const int MostChildren = 6;
    public const string FirstChildName = "Anak 1";
    public const string FirstOwlColour = "coklat";

    /// <summary>The keys of the device, shared by every child.</summary>
    public static readonly IReadOnlySet<string> DeviceKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        "Music Volume", "Sfx Volume", "Music Status", "Sfx Status", "First Time",
        "Narration Speed", "Text Size", "High Contrast", "Switch Scan",
    };

    private const string ChildrenTable = "CREATE TABLE IF NOT EXISTS children (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, owl_colour TEXT NOT NULL, created TEXT NOT NULL)";
    private const string ChildEntriesTable = "CREATE TABLE IF NOT EXISTS child_entries (child INTEGER NOT NULL, key TEXT NOT NULL, kind INTEGER NOT NULL, value, PRIMARY KEY (child, key)) WITHOUT ROWID";
    /// <summary>A child's keys set aside by a reset, kept and never read again by the app.</summary>
    private const string SetAsideTable = "CREATE TABLE IF NOT EXISTS child_entries_set_aside (set_aside TEXT NOT NULL, child INTEGER NOT NULL, key TEXT NOT NULL, kind INTEGER NOT NULL, value)";
    private const char ChildMark = '\u001f';

    private readonly List<ChildProfile> _children = new() { new ChildProfile(1, FirstChildName, FirstOwlColour, DateTime.UnixEpoch) };

    private int _highestChild = 1;

    public static bool IsDeviceKey(string key) => DeviceKeys.Contains(key);

    /// <summary>The child whose keys are read and written now.</summary>
    public int CurrentChild { get; private set; } = 1;

    /// <summary>The children, in the order they were added.</summary>
    public IReadOnlyList<ChildProfile> Children => _children;

    public ChildProfile? ChildNamed(string name) =>
        _children.FirstOrDefault(c => string.Equals(c.Name, name.Trim(), StringComparison.OrdinalIgnoreCase)) is { Id: > 0 } c ? c : null;

    /// <summary>Reads and writes go to child <paramref name="id"/> from now on; false (nothing changes) for no such child.</summary>
    public bool UseChild(int id)
    {
        if (_children.All(c => c.Id != id)) return false;
        CurrentChild = id;
        return true;
    }

    public int ReadInt(int child, string key) => _entries.TryGetValue(Name(child, key), out var e) && e.Kind == StoredKind.Integer ? e.Int : 0;
    public string ReadText(int child, string key) => _entries.TryGetValue(Name(child, key), out var e) && e.Kind == StoredKind.Text ? e.Text : "";

    /// <summary>
    /// Adds a child with their own empty progress; null when there are <see cref="MostChildren"/> already, the name is
    /// empty or taken, or the store cannot be written now (the change is on file when this returns an id).
    /// </summary>
    public int? AddChild(string name, string owlColour, DateTime now)
    {
        name = name.Trim();
        if (name.Length == 0 || _children.Count >= MostChildren || ChildNamed(name) != null) return null;
        // A number is never given twice, so that a new child never takes on a removed one's history.
        var id = Math.Max(_highestChild, _children.Max(c => c.Id)) + 1;
        // Kept to the second, as on file.
        var utc = now.ToUniversalTime();
        var created = new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Utc);
        if (!ChangeChildren(tx =>
            {
                Run(tx, "INSERT INTO children (name, owl_colour, created) VALUES ($name, $colour, $created);",
                    ("$name", name), ("$colour", owlColour), ("$created", created.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)));
                id = (int)Convert.ToInt64(tx.Connection.Scalar("SELECT last_insert_rowid();"), CultureInfo.InvariantCulture);
            }))
            return null;
        _highestChild = Math.Max(_highestChild, id);
        _children.Add(new ChildProfile(id, name, owlColour, created));
        return id;
    }

    /// <summary>Removes a child and their keys, leaving every other child whole; the last child stays. True once on file.</summary>
    public bool RemoveChild(int id)
    {
        if (_children.Count <= 1 || _children.All(c => c.Id != id)) return false;
        if (!ChangeChildren(tx =>
            {
                Run(tx, "DELETE FROM child_entries WHERE child = $id;", ("$id", id));
                Run(tx, "DELETE FROM children WHERE id = $id;", ("$id", id));
            }))
            return false;
        _children.RemoveAll(c => c.Id == id);
        ForgetKeysOf(id);
        if (CurrentChild == id) CurrentChild = _children[0].Id;
        return true;
    }

    /// <summary>Starts a child's progress again: their keys are moved aside on file (kept, never deleted). True once on file.</summary>
    public bool ResetChild(int id, DateTime now)
    {
        if (_children.All(c => c.Id != id)) return false;
        var at = now.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        if (!ChangeChildren(tx =>
            {
                Run(tx, "INSERT INTO child_entries_set_aside (set_aside, child, key, kind, value) SELECT $at, child, key, kind, value FROM child_entries WHERE child = $id;", ("$at", at), ("$id", id));
                Run(tx, "DELETE FROM child_entries WHERE child = $id;", ("$id", id));
            }))
            return false;
        ForgetKeysOf(id);
        return true;
    }

    /// <summary>
    /// The name a key has in memory: a device key as it is, a child's key marked with the child. The current child's
    /// names are kept, so that the reads of every frame make no new string.
    /// </summary>
    private string Name(string key)
    {
        if (_namesChild != CurrentChild)
        {
            _names.Clear();
            _namesChild = CurrentChild;
        }
        if (_names.TryGetValue(key, out var name)) return name;
        name = Name(CurrentChild, key);
        if (_names.Count < 4096) _names[key] = name;
        return name;
    }

    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private int _namesChild;

    private static string Name(int child, string key) =>
        IsDeviceKey(key) ? key : child.ToString(CultureInfo.InvariantCulture) + ChildMark + key;

    /// <summary>Splits a name in memory back into its child (0 for a device key) and key.</summary>
    private static (int Child, string Key) Split(string name)
    {
        var child = Split(name, out var key);
        return (child, key.Length == name.Length ? name : key.ToString());
    }

    /// <summary>The same without a new string: the key as a part of the name.</summary>
    private static int Split(string name, out ReadOnlySpan<char> key)
    {
        var mark = name.IndexOf(ChildMark);
        key = name;
        if (mark <= 0 || !int.TryParse(name.AsSpan(0, mark), NumberStyles.None, CultureInfo.InvariantCulture, out var child)) return 0;
        key = name.AsSpan(mark + 1);
        return child;
    }

    private void ForgetKeysOf(int child)
    {
        var prefix = child.ToString(CultureInfo.InvariantCulture) + ChildMark;
        foreach (var name in _entries.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) _entries.Remove(name);
        foreach (var name in _changes.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) _changes.Remove(name);
        _unusable.RemoveWhere(k => k.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>Saves what is pending, then makes one change to the children in its own transaction.</summary>
    private bool ChangeChildren(Action<SqliteTransaction> change)
    {
        if (FilePath == null) return true;
        if (!Save() || !TryBecomeWritable()) return false;
        try
        {
            using var tx = _db!.BeginTransaction();
            change(tx);
            tx.Commit();
            return true;
        }
        catch (SqliteFailure e)
        {
            Report(Classify(e, FilePath), e.Message);
            return false;
        }
    }

    private static void Run(SqliteTransaction tx, string sql, params (string Name, object Value)[] parameters) =>
        tx.Connection.Execute(sql, parameters);

    private static bool HasTable(SqliteFile db, string table) =>
        Convert.ToInt64(db.Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name;", ("$name", table)), CultureInfo.InvariantCulture) > 0;

    /// <summary>
    /// Makes the children's tables when the file has none: the store of the days before children becomes the first
    /// child's, every key other than the device's moved under the same name, in one transaction.
    /// </summary>
    private static void MakeChildren(SqliteFile db)
    {
        if (HasTable(db, "children") && HasTable(db, "child_entries") && HasTable(db, "child_entries_set_aside")) return;
        var device = string.Join(", ", DeviceKeys.Select(k => "'" + k.Replace("'", "''") + "'"));
        using var tx = db.BeginTransaction();
        var firstTime = !HasTable(db, "children");
        Run(tx, ChildrenTable + ";");
        Run(tx, ChildEntriesTable + ";");
        Run(tx, SetAsideTable + ";");
        if (firstTime)
        {
            Run(tx, "INSERT INTO children (id, name, owl_colour, created) VALUES (1, $name, $colour, $created);",
                ("$name", FirstChildName), ("$colour", FirstOwlColour), ("$created", DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)));
            Run(tx, $"INSERT OR REPLACE INTO child_entries (child, key, kind, value) SELECT 1, key, kind, value FROM entries WHERE key NOT IN ({device});");
            Run(tx, $"DELETE FROM entries WHERE key NOT IN ({device});");
        }
        tx.Commit();
    }

    /// <summary>Reads the list of children, when the file has one; a file of the days before children has child 1 alone.</summary>
    private void LoadChildren(SqliteFile db)
    {
        if (!HasTable(db, "children")) return;
        var list = new List<ChildProfile>();
        using (var r = db.Query("SELECT id, CAST(name AS TEXT), CAST(owl_colour AS TEXT), CAST(created AS TEXT) FROM children WHERE typeof(id) = 'integer' ORDER BY id;"))
        {
            while (r.Read())
            {
                var created = DateTime.TryParse(r.IsDBNull(3) ? "" : r.GetString(3), CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) ? at : DateTime.UnixEpoch;
                list.Add(new ChildProfile((int)r.GetInt64(0), r.IsDBNull(1) ? "" : r.GetString(1), r.IsDBNull(2) ? "" : r.GetString(2), created));
            }
        }
        if (list.Count == 0) return;
        _children.Clear();
        _children.AddRange(list);
        if (!UseChild(CurrentChild)) CurrentChild = _children[0].Id;
    }
}
