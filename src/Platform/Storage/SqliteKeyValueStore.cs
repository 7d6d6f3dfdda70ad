using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SportsDay.Platform;

/// <summary>
/// The player's progress in one small SQLite file. Every write is committed before it returns (the writes of
/// a <see cref="Batch"/> together, when it ends), or <see cref="Problem"/> says that it was not (and the
/// write is tried again with the next one); reads are served from an in-memory copy that every write keeps
/// in step with the file. One running game owns the file at a time: a second copy plays from a copy of the
/// progress in memory and never writes to it.
/// </summary>
/// <remarks>
/// Durability: the file runs in WAL journal mode with synchronous=FULL. A commit then costs one append and
/// one fsync of the log, instead of the journal + database + directory syncs of the rollback journal, and a
/// frame torn by a kill or power cut fails its checksum and is dropped on the next open, leaving the last
/// committed state. The log is folded back into the main file when the store is closed.
/// Main thread only.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    // Values go into a column without a declared type, so SQLite keeps each one as the type it was
    // written with (INTEGER or TEXT): that is how a key tells an integer from a string.
    private const string CreateTableSql =
        "CREATE TABLE IF NOT EXISTS kv (key TEXT NOT NULL PRIMARY KEY, value NOT NULL)";

    private const string UpsertSql =
        "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value";

    /// <summary>How long a write waits for a lock held by some other program before it counts as failed.</summary>
    internal const int DefaultBusySeconds = 2;

    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, string> _strings;
    private readonly HashSet<string> _unsaved = new(StringComparer.Ordinal);
    private readonly TextWriter _report;
    private readonly int _busySeconds;
    private readonly Action<SqliteConnection>? _onConnect;
    private readonly BatchScope _batch;
    private FileStream? _ownership;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteParameter? _keyParameter;
    private SqliteParameter? _valueParameter;
    private bool _disposed;
    private int _batchDepth;

    private SqliteKeyValueStore(string fullPath, SqliteConnection? connection, StoredValues values, Opening opening,
        FileStream? ownership)
    {
        FilePath = fullPath;
        _ints = values.Ints;
        _strings = values.Strings;
        _report = opening.Report;
        _busySeconds = opening.BusySeconds;
        _onConnect = opening.OnConnect;
        _ownership = ownership;
        _batch = new BatchScope(this);
        if (connection != null) Attach(connection);
    }

    /// <summary>The database file this store writes to.</summary>
    public string FilePath { get; }

    /// <summary>Null while every write has reached the file; set from a failed write until one succeeds again.</summary>
    public SaveProblem? Problem { get; private set; }

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating the folder and the file when missing. A file that
    /// is damaged (not a database, corrupt, or not our table) is moved aside to
    /// <c>&lt;name&gt;.corrupt-&lt;UTC time&gt;</c> and a fresh store is started. A sound file is never moved:
    /// when the disk is full, fails or refuses the file after the progress was read, the game plays on with
    /// that progress, <see cref="Problem"/> says why, and the first write the disk takes writes it back. When
    /// no database can be written at all, an in-memory store is returned so the game still runs. Each reason
    /// is written once to <paramref name="report"/> (standard error by default). Never throws for a bad or
    /// missing file.
    /// </summary>
    public static IKeyValueStore Open(string path, TextWriter? report = null) => Open(path, report, DefaultBusySeconds);

    /// <param name="onConnect">Run on every connection as it opens, before it is used (tests narrow the file with it).</param>
    internal static IKeyValueStore Open(string path, TextWriter? report, int busySeconds, Action<SqliteConnection>? onConnect = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var opening = new Opening(report ?? Console.Error, Math.Max(1, busySeconds), onConnect);
        string fullPath;
        string folder;
        try
        {
            fullPath = Path.GetFullPath(path);
            folder = Path.GetDirectoryName(fullPath) ?? fullPath;
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return FallBack(opening.Report, SaveProblemKind.FolderNotWritable, FolderOf(path), $"cannot create the folder of {path}: {e.Message}");
        }

        var ownership = TakeOwnership(fullPath, out var ownedElsewhere);
        if (ownedElsewhere)
            return Borrow(fullPath, folder, opening.Report);

        try
        {
            return OpenOwned(fullPath, folder, opening, ownership);
        }
        catch
        {
            ownership?.Dispose();
            throw;
        }
    }

    private static IKeyValueStore OpenOwned(string fullPath, string folder, Opening opening, FileStream? ownership)
    {
        IKeyValueStore Fail(SaveProblemKind kind, string reason)
        {
            ownership?.Dispose();
            return FallBack(opening.Report, kind, folder, reason);
        }

        try
        {
            return OpenFile(fullPath, folder, opening, ownership);
        }
        catch (Exception e) when (IsInUse(e))
        {
            // A healthy file held by some other program: moving it aside would strand that program's
            // data, so this session plays without saving instead.
            return Fail(SaveProblemKind.InUseElsewhere, $"{fullPath} is in use by another process: {e.Message}");
        }
        catch (Exception e) when (IsDamaged(e))
        {
            string aside;
            try
            {
                aside = MoveAside(fullPath);
            }
            catch (Exception moveError) when (IsFileSystemError(moveError))
            {
                return Fail(SaveProblemKind.FolderNotWritable,
                    $"{fullPath} is damaged ({e.Message}) and cannot be moved aside: {moveError.Message}");
            }

            opening.Report.WriteLine($"Saved progress: {fullPath} was damaged ({e.Message}); kept it as {aside} and started afresh.");
            try
            {
                return OpenFile(fullPath, folder, opening, ownership);
            }
            catch (Exception retryError) when (IsUnreadable(retryError))
            {
                return Fail(KindOf(retryError), $"cannot create a fresh {fullPath}: {retryError.Message}");
            }
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            // Not damage: the disk is full, failing or refuses the file before anything of it could be read.
            // The file stays as it is for a later start, and this one plays without it.
            return File.Exists(fullPath)
                ? Fail(KindOf(e), $"{fullPath} cannot be read now ({e.Message})")
                : Fail(KindOf(e), $"cannot create {fullPath}: {e.Message}");
        }
    }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _ints.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever it held; on disk when this returns.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        _strings.Remove(key);
        _ints[key] = value;
        Save(key);
    }

    /// <summary>The string stored under <paramref name="key"/>, or the empty string when the key is absent or holds an integer.</summary>
    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _strings.TryGetValue(key, out var value) ? value : string.Empty;
    }

    /// <summary>Stores a string under <paramref name="key"/>, replacing whatever it held; on disk when this returns.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        value ??= string.Empty;
        _ints.Remove(key);
        _strings[key] = value;
        Save(key);
    }

    /// <summary>Whether <paramref name="key"/> holds a value of either kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ThrowIfDisposed();
        return _ints.ContainsKey(key) || _strings.ContainsKey(key);
    }

    /// <summary>
    /// Holds back the writes made until the returned scope is disposed, then commits them in one transaction,
    /// so that one player action (a purchase, a win with its reward) reaches the disk whole or not at all.
    /// Reads see each write at once. A batch begun inside another joins it.
    /// </summary>
    public IDisposable Batch()
    {
        ThrowIfDisposed();
        _batchDepth++;
        return _batch;
    }

    private void EndBatch()
    {
        if (_batchDepth == 0) return;
        _batchDepth--;
        if (_batchDepth == 0 && _unsaved.Count > 0 && !_disposed) TrySaveUnsaved();
    }

    /// <summary>
    /// Closes the file (folding the log back into it, after a last try at writes that failed) and gives up
    /// the ownership of it. Safe to call more than once.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _batchDepth = 0;
        if (_unsaved.Count > 0) TrySaveUnsaved();
        _disposed = true;
        Detach();
        _ownership?.Dispose();
        _ownership = null;
    }

    // A key whose write failed stays in the in-memory copy and is written again with the next write, so
    // the file catches up as soon as the disk lets it.
    private void Save(string key)
    {
        _unsaved.Add(key);
        if (_batchDepth == 0) TrySaveUnsaved();
    }

    private void TrySaveUnsaved()
    {
        try
        {
            if (_connection is null) Reconnect();
            if (_unsaved.Count == 1)
            {
                foreach (var key in _unsaved) WriteOne(key);
            }
            else
            {
                using var transaction = _connection!.BeginTransaction();
                _upsert!.Transaction = transaction;
                try
                {
                    foreach (var key in _unsaved) WriteOne(key);
                    transaction.Commit();
                }
                finally
                {
                    _upsert.Transaction = null;
                }
            }
            _unsaved.Clear();
            Problem = null;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            // The disk went away, filled up or is locked by another program under a running game. Crashing
            // would lose the session as well; the values stay in memory, the game is told, and the log once.
            if (Problem is null)
                _report.WriteLine($"Saved progress: writing to {FilePath} failed, progress is kept in memory until it can be written: {e.Message}");
            // The kind first told stays until a write succeeds, so the player is not told twice of one trouble.
            var kind = Problem?.Kind ?? (KindOf(e) == SaveProblemKind.DiskFull ? SaveProblemKind.DiskFull : SaveProblemKind.WriteFailed);
            Problem = new SaveProblem(kind, FolderOf(FilePath), e.Message);
        }
    }

    // The store started without a usable connection (the disk was full or failing when it opened): each
    // write tries to make one, and the first that succeeds writes back every key changed since.
    private void Reconnect()
    {
        var connection = Connect(FilePath, _busySeconds, _onConnect);
        try
        {
            MakeWritable(connection, hasTable: false);
            Attach(connection);
        }
        catch
        {
            Detach();
            connection.Dispose();
            throw;
        }
        // Keys that were never written (the file had them) need no write; what changed since is in _unsaved.
    }

    private void Attach(SqliteConnection connection)
    {
        var upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        _keyParameter = upsert.Parameters.Add("$key", SqliteType.Text);
        _valueParameter = upsert.Parameters.Add("$value", SqliteType.Integer);
        _upsert = upsert;
        upsert.Prepare();
        _connection = connection;
    }

    private void Detach()
    {
        _upsert?.Dispose();
        _upsert = null;
        _keyParameter = null;
        _valueParameter = null;
        _connection?.Dispose();
        _connection = null;
    }

    private void WriteOne(string key)
    {
        _keyParameter!.Value = key;
        if (_ints.TryGetValue(key, out var number))
        {
            _valueParameter!.SqliteType = SqliteType.Integer;
            _valueParameter.Value = number;
        }
        else
        {
            _valueParameter!.SqliteType = SqliteType.Text;
            _valueParameter.Value = _strings.TryGetValue(key, out var text) ? text : string.Empty;
        }
        _upsert!.ExecuteNonQuery();
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);

    /// <summary>What opening is given: where to report, how long to wait for locks, and the tests' connection set-up.</summary>
    private sealed record Opening(TextWriter Report, int BusySeconds, Action<SqliteConnection>? OnConnect);

    /// <summary>The progress read from a file: whether it holds our table, and its values.</summary>
    private sealed record StoredValues(bool HasTable, Dictionary<string, int> Ints, Dictionary<string, string> Strings);

    /// <summary>The scope <see cref="Batch"/> returns; one per store, since batches nest by count.</summary>
    private sealed class BatchScope(SqliteKeyValueStore store) : IDisposable
    {
        public void Dispose() => store.EndBatch();
    }

    private static SqliteConnection Connect(string fullPath, int busySeconds, Action<SqliteConnection>? onConnect, bool alone = false)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without this the pool would keep the file open after Dispose, so the log would not be
            // folded back and a file found corrupt could not be moved aside on every platform.
            Pooling = false,
            // Bounds how long a write waits for a lock held elsewhere; the library's default of 30 s would
            // freeze the game, and 0 would wait for ever.
            DefaultTimeout = busySeconds,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Held alone, the log's index lives in this process's memory instead of a shared file beside
            // the database, which a full disk has no room for.
            if (alone) Execute(connection, "PRAGMA locking_mode = EXCLUSIVE");
            onConnect?.Invoke(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static IKeyValueStore OpenFile(string fullPath, string folder, Opening opening, FileStream? ownership)
    {
        var connection = Connect(fullPath, opening.BusySeconds, opening.OnConnect);
        StoredValues values;
        try
        {
            // Everything up to the switch to WAL only reads, so a file found damaged is moved aside
            // exactly as it was found.
            values = ReadValues(connection);
        }
        catch (SqliteException e) when (!IsDamaged(e) && !IsInUse(e))
        {
            connection.Dispose();
            // A sound file that a full or failing disk will not let us read the usual way: read it once
            // more without the shared index, and play from what it holds.
            using (var alone = Connect(fullPath, opening.BusySeconds, opening.OnConnect, alone: true))
                values = ReadValues(alone);
            return PlayFromMemory(fullPath, folder, values, opening, ownership, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        // SQLite quietly opens a file it may not write in read-only mode, and every write would fail.
        if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
        {
            // The progress is intact, only not writable: show it, and leave the file as it is.
            connection.Dispose();
            ownership?.Dispose();
            var memory = FallBack(opening.Report, SaveProblemKind.FolderNotWritable, folder, $"{fullPath} is read-only");
            foreach (var (key, value) in values.Ints)
                memory.SetInt(key, value);
            foreach (var (key, value) in values.Strings)
                memory.SetString(key, value);
            return memory;
        }

        try
        {
            MakeWritable(connection, values.HasTable);
            return new SqliteKeyValueStore(fullPath, connection, values, opening, ownership);
        }
        catch (SqliteException e) when (!IsDamaged(e) && !IsInUse(e))
        {
            connection.Dispose();
            return PlayFromMemory(fullPath, folder, values, opening, ownership, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A store of the progress read, not yet writing: its first write that the disk takes writes it back.</summary>
    private static SqliteKeyValueStore PlayFromMemory(string fullPath, string folder, StoredValues values, Opening opening,
        FileStream? ownership, SqliteException why)
    {
        opening.Report.WriteLine(
            $"Saved progress: {fullPath} cannot be written now ({why.Message}); playing on with the progress it holds, written back once the disk takes it.");
        var store = new SqliteKeyValueStore(fullPath, null, values, opening, ownership);
        store.Problem = new SaveProblem(KindOf(why), folder, why.Message);
        return store;
    }

    private static void MakeWritable(SqliteConnection connection, bool hasTable)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = FULL");
        if (!hasTable)
            Execute(connection, CreateTableSql);
    }

    /// <summary>Checks the file and reads its progress; throws <see cref="InvalidDataException"/> for a damaged file.</summary>
    private static StoredValues ReadValues(SqliteConnection connection)
    {
        CheckIntegrity(connection);
        var hasTable = HasTable(connection);
        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var strings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (hasTable)
        {
            try
            {
                Load(connection, ints, strings);
                // A table whose key is not unique cannot take the upsert; find out now, not at the first write.
                using var probe = connection.CreateCommand();
                probe.CommandText = UpsertSql;
                probe.Parameters.AddWithValue("$key", string.Empty);
                probe.Parameters.AddWithValue("$value", 0);
                probe.Prepare();
            }
            catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_ERROR)
            {
                throw new InvalidDataException($"the table kv is not ours: {e.Message}", e);
            }
        }
        return new StoredValues(hasTable, ints, strings);
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
            throw new InvalidDataException($"integrity check failed: {result}");
    }

    /// <summary>False for an empty file, which becomes a fresh store; throws for a file of some other kind.</summary>
    private static bool HasTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'kv'";
        if (Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
            return true;

        command.CommandText = "SELECT count(*) FROM sqlite_schema";
        if (Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0)
            throw new InvalidDataException("the file holds some other database");
        return false;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value, typeof(value) FROM kv";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch (reader.GetString(2))
            {
                case "integer":
                    ints[key] = (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue);
                    break;
                case "text":
                    strings[key] = reader.GetString(1);
                    break;
                default:
                    // Not written by this store; the key reads as absent.
                    break;
            }
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string MoveAside(string fullPath)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{fullPath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
            aside = $"{fullPath}.corrupt-{stamp}-{n}";

        File.Move(fullPath, aside);
        // A leftover log or journal would be replayed into the fresh file and damage it, so it goes
        // along with the file it belongs to.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            if (File.Exists(fullPath + suffix))
                File.Move(fullPath + suffix, aside + suffix);
        }

        return aside;
    }

    private static MemoryKeyValueStore FallBack(TextWriter report, SaveProblemKind kind, string folder, string reason)
    {
        report.WriteLine($"Saved progress: {reason}. Progress will not be kept after the game closes.");
        return new MemoryKeyValueStore(new SaveProblem(kind, folder, reason));
    }

    /// <summary>
    /// Takes the lock file beside the database, held until this store closes (the system lets go of it
    /// when the process dies, however it dies). Null without ownership: <paramref name="ownedElsewhere"/>
    /// when another running game holds it, otherwise the folder takes no lock file and opening goes on
    /// (a read-only folder is found out by the database itself).
    /// </summary>
    private static FileStream? TakeOwnership(string fullPath, out bool ownedElsewhere)
    {
        ownedElsewhere = false;
        try
        {
            return new FileStream(fullPath + LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            ownedElsewhere = true;
            return null;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return null;
        }
    }

    /// <summary>File name suffix of the lock that marks the running game owning the database.</summary>
    public const string LockSuffix = ".lock";

    // The error numbers for "someone else holds it": EWOULDBLOCK on Linux (11) and macOS (35), and the
    // sharing and lock violations on Windows.
    private static bool IsHeldByAnother(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>
    /// A second copy of the game: the progress as the owner has it now, to play with in memory. The file is
    /// only read, never checked, moved or written; when even reading fails, play starts from the defaults.
    /// </summary>
    private static MemoryKeyValueStore Borrow(string fullPath, string folder, TextWriter report)
    {
        const string reason = "another copy of the game is using it";
        report.WriteLine($"Saved progress: {fullPath}: {reason}. This copy plays without saving.");
        var memory = new MemoryKeyValueStore(new SaveProblem(SaveProblemKind.InUseElsewhere, folder, reason));
        if (!File.Exists(fullPath)) return memory;
        try
        {
            var connectionString = new SqliteConnectionStringBuilder
            {
                DataSource = fullPath,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString();
            using var connection = new SqliteConnection(connectionString);
            connection.Open();
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            if (HasTable(connection)) Load(connection, ints, strings);
            foreach (var (key, value) in ints) memory.SetInt(key, value);
            foreach (var (key, value) in strings) memory.SetString(key, value);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            report.WriteLine($"Saved progress: the progress in {fullPath} could not be read ({e.Message}); this copy starts afresh.");
        }
        return memory;
    }

    private static string FolderOf(string path)
    {
        try
        {
            return Path.GetDirectoryName(Path.GetFullPath(path)) ?? path;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            return path;
        }
    }

    private static bool IsInUse(Exception e) =>
        e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED };

    private static bool IsUnreadable(Exception e) =>
        e is SqliteException or InvalidDataException || IsFileSystemError(e);

    /// <summary>
    /// Only these mean the file itself is bad: it is no database, a corrupt one, or not our table. A full or
    /// failing disk, a refused open or a lock say nothing against the file.
    /// </summary>
    private static bool IsDamaged(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB };

    // The log's shared index cannot grow (SQLITE_IOERR_SHMSIZE) on a disk without room for it.
    private const int SqliteShmSizeError = SQLitePCL.raw.SQLITE_IOERR | (19 << 8);

    private static SaveProblemKind KindOf(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL } => SaveProblemKind.DiskFull,
        SqliteException { SqliteExtendedErrorCode: SqliteShmSizeError } => SaveProblemKind.DiskFull,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_AUTH }
            => SaveProblemKind.FolderNotWritable,
        SqliteException => SaveProblemKind.WriteFailed,
        _ => SaveProblemKind.FolderNotWritable,
    };

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;
}
