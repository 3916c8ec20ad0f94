using System.Globalization;
using Microsoft.Data.Sqlite;

namespace RampPark.Engine.Storage;

/// <summary>
/// The save file: <c>save.db</c> in the data folder, one table, every write its own committed
/// transaction. WAL with synchronous=FULL makes a commit reach the disk before the call returns,
/// so a value survives a power cut as well as a crash of the game. Values are also kept in
/// memory; reads never touch the file.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "save.db";

    private const string Table = "entries";
    private const string IntKind = "int";
    private const string TextKind = "text";

    private readonly Action<string> _log;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private SqliteConnection? _connection;
    private SqliteCommand? _setInt;
    private SqliteCommand? _setText;

    /// <summary>
    /// Opens (or creates) the save in <paramref name="dataFolder"/>. A file that is not a
    /// readable save is renamed aside, logged and replaced by a fresh one. Errors that say
    /// nothing about the file itself (locked, no permission, disk) are thrown, so a good save
    /// is never set aside for them.
    /// </summary>
    public SqliteKeyValueStore(string dataFolder, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Directory.CreateDirectory(dataFolder);
        FilePath = Path.Combine(Path.GetFullPath(dataFolder), FileName);

        try
        {
            Open();
        }
        catch (Exception e) when (IsBrokenSave(e))
        {
            Close();
            _ints.Clear();
            _texts.Clear();
            string aside = SetAside();
            _log($"Save file {FilePath} could not be read ({Reason(e)}); moved it to {aside} and started a fresh save");
            Open();
        }
    }

    public string FilePath { get; }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _ints.TryGetValue(key, out var v) ? v : 0;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _ints[key] = value;
        Write(_setInt!, key, value);
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _texts.TryGetValue(key, out var v) ? v : "";
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfDisposed();
        _texts[key] = value;
        Write(_setText!, key, value);
    }

    public bool HasInt(string key)
    {
        ThrowIfDisposed();
        return _ints.ContainsKey(key);
    }

    public bool HasString(string key)
    {
        ThrowIfDisposed();
        return _texts.ContainsKey(key);
    }

    public IReadOnlyList<StoreEntry> Entries()
    {
        ThrowIfDisposed();
        var list = new List<StoreEntry>(_ints.Count + _texts.Count);
        foreach (var (k, v) in _ints) list.Add(StoreEntry.OfInt(k, v));
        foreach (var (k, v) in _texts) list.Add(StoreEntry.OfText(k, v));
        return list;
    }

    public void Dispose() => Close();

    private void Open()
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // No pool: closing must release the file so it can be moved or reopened.
            Pooling = false,
        }.ToString();

        _connection = new SqliteConnection(cs);
        _connection.Open();

        // Check and read before switching the journal: that rewrites the file header, and a
        // file we are about to set aside must stay exactly as the player had it.
        string check = Scalar("PRAGMA quick_check;");
        if (check != "ok") throw new BrokenSaveException($"integrity check: {check}");
        bool exists = CheckTable();
        if (exists) Load();

        string journal = Scalar("PRAGMA journal_mode=WAL;");
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"The save file refuses WAL journaling (journal mode {journal}).");
        Scalar("PRAGMA synchronous=FULL;");
        if (!exists) CreateTable();

        _setInt = Prepare(
            $"INSERT INTO {Table} (key, kind, int_value, text_value) VALUES ($key, '{IntKind}', $value, NULL) " +
            "ON CONFLICT (key, kind) DO UPDATE SET int_value = excluded.int_value;",
            SqliteType.Integer);
        _setText = Prepare(
            $"INSERT INTO {Table} (key, kind, int_value, text_value) VALUES ($key, '{TextKind}', NULL, $value) " +
            "ON CONFLICT (key, kind) DO UPDATE SET text_value = excluded.text_value;",
            SqliteType.Text);
    }

    /// <summary>Whether the table is there; throws when it is there in a shape we did not write.</summary>
    private bool CheckTable()
    {
        var columns = new List<string>();
        using (var cmd = _connection!.CreateCommand())
        {
            cmd.CommandText = $"SELECT name FROM pragma_table_info('{Table}') ORDER BY cid;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add(r.GetString(0));
        }
        if (columns.Count == 0) return false;

        string[] expected = ["key", "kind", "int_value", "text_value"];
        if (!columns.SequenceEqual(expected, StringComparer.OrdinalIgnoreCase))
            throw new BrokenSaveException($"unexpected columns {string.Join(", ", columns)}");
        return true;
    }

    private void CreateTable()
    {
        using var create = _connection!.CreateCommand();
        create.CommandText =
            $"CREATE TABLE {Table} (" +
            "key TEXT NOT NULL, " +
            $"kind TEXT NOT NULL CHECK (kind IN ('{IntKind}', '{TextKind}')), " +
            "int_value INTEGER, " +
            "text_value TEXT, " +
            "PRIMARY KEY (key, kind)) WITHOUT ROWID;";
        create.ExecuteNonQuery();
    }

    private void Load()
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = $"SELECT key, kind, int_value, text_value FROM {Table};";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0)) throw new BrokenSaveException("a value without a key");
            string key = r.GetString(0);
            string kind = r.GetString(1);
            if (kind == IntKind && r.GetFieldType(2) == typeof(long) && !r.IsDBNull(2))
            {
                long v = r.GetInt64(2);
                if (v < int.MinValue || v > int.MaxValue)
                    throw new BrokenSaveException($"integer {key} out of range");
                _ints[key] = (int)v;
            }
            else if (kind == TextKind && !r.IsDBNull(3) && r.GetFieldType(3) == typeof(string))
            {
                _texts[key] = r.GetString(3);
            }
            else
            {
                throw new BrokenSaveException($"malformed value {key}");
            }
        }
    }

    private void Write(SqliteCommand cmd, string key, object value)
    {
        cmd.Parameters["$key"].Value = key;
        cmd.Parameters["$value"].Value = value;
        try
        {
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The game has no error path here; the value stays for this run and the log says
            // it did not reach the disk.
            _log($"Could not save {key}: {e.Message}");
        }
    }

    private SqliteCommand Prepare(string sql, SqliteType valueType)
    {
        var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.Add("$key", SqliteType.Text);
        cmd.Parameters.Add("$value", valueType);
        cmd.Prepare();
        return cmd;
    }

    private string Scalar(string sql)
    {
        using var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private string SetAside()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = FilePath + ".broken-" + stamp;
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
            aside = FilePath + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        // The -wal and -shm files keep their suffix so the set-aside copy still opens as it was.
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
        }
        return aside;
    }

    private void Close()
    {
        _setInt?.Dispose();
        _setText?.Dispose();
        _setInt = null;
        _setText = null;
        if (_connection is null) return;
        _connection.Dispose();
        SqliteConnection.ClearPool(_connection);
        _connection = null;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_connection is null, this);

    private static bool IsBrokenSave(Exception e) => e switch
    {
        BrokenSaveException => true,
        // SQLITE_CORRUPT, SQLITE_FORMAT, SQLITE_NOTADB: the file itself is bad.
        SqliteException s => (s.SqliteErrorCode & 0xFF) is 11 or 24 or 26,
        InvalidCastException => true,
        _ => false,
    };

    private static string Reason(Exception e) => e is SqliteException s ? s.Message : e.Message;

    private sealed class BrokenSaveException(string message) : Exception(message);
}
