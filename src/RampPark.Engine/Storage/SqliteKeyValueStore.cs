using System.Globalization;
using Microsoft.Data.Sqlite;

namespace RampPark.Engine.Storage;

/// <summary>
/// The save file: <c>save.db</c> in the data folder, the values' table and the pending reminders' table, every write (or batch of writes)
/// its own committed transaction. WAL with synchronous=FULL makes a commit reach the disk before
/// the call returns, so a value survives a power cut as well as a crash of the game. Values are
/// also kept in memory; reads never touch the file.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore
{
    public const string FileName = "save.db";

    private const string Table = "entries";
    private const string IntKind = "int";
    private const string TextKind = "text";

    private readonly Action<string> _log;
    private readonly StoreValues _values = new();
    private readonly bool _readOnly;
    private SaveFolderLock? _folderLock;
    private SqliteConnection? _connection;
    private SqliteCommand? _setInt;
    private SqliteCommand? _setText;

    /// <summary>
    /// Takes the folder's lock, then opens (or creates) the save in <paramref name="dataFolder"/>.
    /// A file that is not a save of ours is renamed aside, logged and replaced by a fresh one.
    /// Errors that say nothing about the file itself (locked, no permission, disk) are thrown,
    /// so a good save is never set aside for them; so is <see cref="SaveInUseException"/>.
    /// </summary>
    public SqliteKeyValueStore(string dataFolder, Action<string> log)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        Directory.CreateDirectory(dataFolder);
        string folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(folder, FileName);

        // The lock comes first: a second copy must not even look at a save the first one uses.
        _folderLock = SaveFolderLock.Take(folder);
        try
        {
            try
            {
                Open();
            }
            catch (Exception e) when (IsBrokenSave(e))
            {
                Close();
                _values.Clear();
                string aside = SetAside();
                _log($"Save file {FilePath} could not be read ({Reason(e)}); moved it to {aside} and started a fresh save");
                Open();
            }
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private SqliteKeyValueStore(string filePath)
    {
        _log = _ => { };
        _readOnly = true;
        FilePath = filePath;
    }

    /// <summary>
    /// Opens the save only to read it: no lock, nothing created, converted or set aside. Throws
    /// <see cref="FileNotFoundException"/> when there is no save and
    /// <see cref="UnreadableSaveException"/> when the file is not a save of ours.
    /// </summary>
    public static SqliteKeyValueStore OpenReadOnly(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        string path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        if (!File.Exists(path)) throw new FileNotFoundException("There is no save yet.", path);
        var store = new SqliteKeyValueStore(path);
        try
        {
            store.Open();
            return store;
        }
        catch (Exception e) when (IsBrokenSave(e))
        {
            store.Dispose();
            throw new UnreadableSaveException(Reason(e));
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public string FilePath { get; }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _values.GetInt(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfNotWritable();
        _values.SetInt(key, value);
        Write(_setInt!, key, value);
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _values.GetString(key);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfNotWritable();
        _values.SetString(key, value);
        Write(_setText!, key, value);
    }

    public bool HasInt(string key)
    {
        ThrowIfDisposed();
        return _values.HasInt(key);
    }

    public bool HasString(string key)
    {
        ThrowIfDisposed();
        return _values.HasString(key);
    }

    public IReadOnlyList<StoreEntry> Entries()
    {
        ThrowIfDisposed();
        return _values.Entries();
    }

    public void Dispose()
    {
        Close();
        _folderLock?.Dispose();
        _folderLock = null;
    }

    private void Open()
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = _readOnly ? ReadOnlySource(FilePath) : FilePath,
            Mode = _readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // No pool: closing must release the file so it can be moved or reopened.
            Pooling = false,
        }.ToString();

        _connection = new SqliteConnection(cs);
        _connection.Open();

        // Check and read before switching the journal: that rewrites the file header, and a
        // file we are about to set aside must stay exactly as the player had it.
        string check = Scalar("PRAGMA quick_check;");
        if (check != "ok") throw new UnreadableSaveException($"integrity check: {check}");
        bool exists = CheckShape(out var reminders);
        if (exists) Load();
        reminders = LoadReminders(reminders);
        if (_readOnly) return;

        string journal = Scalar("PRAGMA journal_mode=WAL;");
        if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
            throw new IOException($"The save file refuses WAL journaling (journal mode {journal}).");
        Scalar("PRAGMA synchronous=FULL;");
        if (!exists) CreateTable();
        MendReminders(reminders);

        _setInt = Prepare(
            $"INSERT INTO {Table} (key, kind, int_value, text_value) VALUES ($key, '{IntKind}', $value, NULL) " +
            "ON CONFLICT (key, kind) DO UPDATE SET int_value = excluded.int_value;",
            SqliteType.Integer);
        _setText = Prepare(
            $"INSERT INTO {Table} (key, kind, int_value, text_value) VALUES ($key, '{TextKind}', NULL, $value) " +
            "ON CONFLICT (key, kind) DO UPDATE SET text_value = excluded.text_value;",
            SqliteType.Text);
        PrepareReminderCommands();
    }

    // A save closed cleanly has no -wal; read it as immutable so not even a -shm is made next to
    // it. With a -wal (the game running, or killed) the reader needs the journal's files.
    private static string ReadOnlySource(string path)
    {
        if (File.Exists(path + "-wal")) return path;
        string escaped = path.Replace("%", "%25", StringComparison.Ordinal)
            .Replace("?", "%3f", StringComparison.Ordinal)
            .Replace("#", "%23", StringComparison.Ordinal);
        return "file:" + escaped + "?immutable=1";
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
        EndTransaction();
        _setInt?.Dispose();
        _setText?.Dispose();
        _setReminder?.Dispose();
        _removeReminder?.Dispose();
        _clearReminders?.Dispose();
        _setInt = null;
        _setText = null;
        _setReminder = null;
        _removeReminder = null;
        _clearReminders = null;
        _writeCommands = [];
        if (_connection is null) return;
        _connection.Dispose();
        SqliteConnection.ClearPool(_connection);
        _connection = null;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_connection is null, this);

    private void ThrowIfNotWritable()
    {
        ThrowIfDisposed();
        if (_readOnly) throw new InvalidOperationException("The save was opened to be read only.");
    }

    private static bool IsBrokenSave(Exception e) => e switch
    {
        UnreadableSaveException => true,
        // SQLITE_CORRUPT, SQLITE_FORMAT, SQLITE_NOTADB: the file itself is bad.
        SqliteException s => (s.SqliteErrorCode & 0xFF) is 11 or 24 or 26,
        InvalidCastException => true,
        _ => false,
    };

    private static string Reason(Exception e) => e is SqliteException s ? s.Message : e.Message;
}
