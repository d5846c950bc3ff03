using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tundrel.Platform;

/// <summary>
/// The player's store on disk: one SQLite file, one row per key with its type. Every set is committed before
/// it returns, so a crash or a kill loses nothing that was set; reads come from a copy loaded at open. A file
/// that cannot be opened or fails its integrity check is moved aside (kept for inspection) and a fresh store
/// is started with every value that could still be read from it, with a log line; opening never throws for a bad
/// file.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    public const string DefaultFileName = "prefs.sqlite";

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    // Only these say that the file itself is damaged. Anything else (a full disk, a read-only file or folder, another
    // process's lock) leaves a good file, which must stay where it is.
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly MemoryKeyValueStore values = new();
    private readonly Logger log;
    private readonly object gate = new();
    private SqliteConnection? connection;
    private bool disposed;
    // A full disk or a read-only file fails writes for a while: the store falls behind, logs that once, and catches
    // up with the first writes that go through again. A disk that stays nearly full makes it fall behind again and
    // again, so only the first few times are logged.
    private const int TimesBehindLogged = 3;

    // Keys whose last change did not reach the disk, and whether a removal of every key did not.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private bool unsavedRemovalOfAll;
    private string lastFailure = "";
    private int timesBehind;

    /// <param name="clock">Dates the name of a file moved aside; the machine's clock unless given.</param>
    public SqliteKeyValueStore(string filePath, Logger log, IClock? clock = null)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        Open(clock ?? new SystemClock());
    }

    /// <summary>The store file of the data folder.</summary>
    public static SqliteKeyValueStore InFolder(DataFolder folder, Logger log, IClock? clock = null)
        => new(folder.FileIn(DefaultFileName), log, clock);

    public string FilePath { get; }

    /// <summary>False when not even a fresh file could be made: values then last only as long as the process.</summary>
    public bool IsPersistent
    {
        get { lock (gate) return connection is not null; }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.GetInt(key, defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.GetFloat(key, defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.GetString(key, defaultValue);
    }

    public bool HasKey(string key)
    {
        lock (gate) return values.HasKey(key);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) Change(key, () => values.SetInt(key, value));
    }

    /// <summary>Kept as round-trip text, so every value (NaN and the infinities too) reads back bit for bit.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) Change(key, () => values.SetFloat(key, value));
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate) Change(key, () => values.SetString(key, value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) Change(key, () => values.DeleteKey(key));
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            bool wasBehind = Behind;
            values.DeleteAll();
            unsaved.Clear();
            unsavedRemovalOfAll = !Execute("DELETE FROM entries", "the removal of every key");
            if (!unsavedRemovalOfAll) CatchUp();
            Report(wasBehind);
        }
    }

    /// <summary>Nothing to do: every set was committed when it returned.</summary>
    public void Save() { }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            connection?.Dispose();
            connection = null;
        }
    }

    /// <summary>Makes the change in the copy read from, then on disk; one that does not reach the disk is tried again later.</summary>
    private void Change(string key, Action change)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        bool wasBehind = Behind;
        change();
        if (Write(key))
        {
            unsaved.Remove(key);
            CatchUp();
        }
        else unsaved.Add(key);
        Report(wasBehind);
    }

    private bool Behind => unsaved.Count > 0 || unsavedRemovalOfAll;

    private void Report(bool wasBehind)
    {
        if (wasBehind == Behind) return;
        if (Behind && ++timesBehind <= TimesBehindLogged)
            log.Error($"The store '{FilePath}' could not write {lastFailure}; it is written with the first write that goes through " +
                      "again, or lasts only until the game closes" + (timesBehind == TimesBehindLogged ? " (from now on this is not logged again)" : ""));
        else if (!Behind && timesBehind <= TimesBehindLogged)
            log.Info($"The store '{FilePath}' takes changes again and has written the ones it could not write before");
    }

    /// <summary>Once writes go through again (space freed on a full disk, say), the changes that failed before are written too.</summary>
    private void CatchUp()
    {
        if (unsavedRemovalOfAll)
        {
            if (!Execute("DELETE FROM entries", "the removal of every key")) return;
            unsavedRemovalOfAll = false;
            unsaved.UnionWith(values.Keys);
        }
        foreach (var key in unsaved.ToList())
        {
            if (!Write(key)) return;
            unsaved.Remove(key);
        }
    }

    /// <summary>Writes the key's value as the copy read from has it, or its removal.</summary>
    private bool Write(string key) => values.TryGetValue(key, out var value)
        ? value switch
        {
            int whole => Upsert(key, IntType, whole),
            float fraction => Upsert(key, FloatType, fraction.ToString("R", CultureInfo.InvariantCulture)),
            _ => Upsert(key, StringType, value),
        }
        : Execute("DELETE FROM entries WHERE key = $key", $"the removal of '{key}'", ("$key", key));

    private bool Upsert(string key, string type, object value) =>
        Execute("INSERT INTO entries (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            $"'{key}'", ("$key", key), ("$type", type), ("$value", value));

    /// <summary>
    /// Runs one statement as its own transaction; false when it failed (the value still holds in memory). Without a
    /// file at all there is nothing to write, and nothing to try again.
    /// </summary>
    private bool Execute(string sql, string what, params (string Name, object Value)[] parameters)
    {
        if (connection is null) return true;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            lastFailure = $"{what} ({e.Message})";
            return false;
        }
        return true;
    }

    private void Open(IClock clock)
    {
        var failure = TryConnect();
        if (failure is null) return;
        values.DeleteAll();
        if (!File.Exists(FilePath))
        {
            log.Error($"The store '{FilePath}' could not be created ({failure.Message}); values are kept in memory only");
            return;
        }
        if (failure is not (InvalidDataException or SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase }))
        {
            var rows = ReadableRows(FilePath);
            foreach (var row in rows) Take(row);
            log.Error($"The store '{FilePath}' cannot be written ({failure.Message}); it is left as it is, the {rows.Count} values " +
                      "read from it hold, and changes last until the game closes");
            return;
        }
        string aside;
        try
        {
            aside = DamagedFile.MoveAside(FilePath, clock.Now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The store '{FilePath}' is damaged ({failure.Message}) and could not be moved aside ({e.Message}); values are kept in memory only");
            return;
        }
        var salvaged = Salvage(aside);
        log.Error($"The store '{FilePath}' is damaged ({failure.Message}); moved aside to '{aside}', starting a fresh store " +
                  $"with the {salvaged.Count} values that could still be read from it");
        foreach (var row in salvaged) Take(row);

        failure = TryConnect();
        if (failure is not null)
        {
            log.Error($"A fresh store '{FilePath}' could not be made ({failure.Message}); values are kept in memory only");
            return;
        }
        // One commit for them all; the rows are written as they were read, those of unknown types too.
        try
        {
            Scalar(connection!, "BEGIN");
            foreach (var row in salvaged) Upsert(row.Key, row.Type, row.Value);
            Scalar(connection!, "COMMIT");
        }
        catch (SqliteException e)
        {
            log.Error($"The store '{FilePath}' could not keep the values read from the damaged one ({e.Message}); they last until the game closes");
        }
    }

    /// <summary>What can still be read from the copy moved aside; the files that reading it made beside it go again.</summary>
    private static List<Row> Salvage(string aside)
    {
        bool hadLog = File.Exists(aside + "-wal");
        var rows = ReadableRows(aside);
        try
        {
            if (!hadLog) File.Delete(aside + "-wal");
            File.Delete(aside + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left beside the copy; they do it no harm.
        }
        return rows;
    }

    /// <summary>The rows of a file that can be read: every one, or those before a damage that stops the read.</summary>
    private static List<Row> ReadableRows(string path)
    {
        var rows = new List<Row>();
        try
        {
            // Read-only: the file stays exactly as it was found.
            ReadRows(path, rows);
        }
        catch (SqliteException) when (rows.Count == 0 && new FileInfo(path + "-wal") is { Exists: false } or { Length: 0 })
        {
            // The index of the log could not be made (a full disk leaves it half made): with nothing in the log, the
            // file alone holds every value, and can be read without that index as a file that does not change.
            try { ReadRows(new Uri(path).AbsoluteUri + "?immutable=1", rows); }
            catch (SqliteException) { }
        }
        catch (SqliteException)
        {
            // What was read before the damage is kept.
        }
        return rows;
    }

    private static void ReadRows(string source, List<Row> rows)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        foreach (var row in Rows(c)) rows.Add(row);
    }

    private Exception? TryConnect()
    {
        try
        {
            connection = Connect();
            return null;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

    /// <summary>
    /// The store holds the player's payout entries: its file is readable by its owner only. SQLite gives its log
    /// files the database file's mode, so the one file decides for all three.
    /// </summary>
    private void OwnerOnly()
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(FilePath))
            using (new FileStream(FilePath, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = ownerOnly })) { }
        else if (File.GetUnixFileMode(FilePath) != ownerOnly)
        {
            // A file of another owner is still a good store; it only cannot be narrowed from here.
            try { File.SetUnixFileMode(FilePath, ownerOnly); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The store '{FilePath}' could not be made readable by its owner only ({e.Message})");
            }
        }
    }

    private SqliteConnection Connect()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        OwnerOnly();
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the store's life; without a pool, closing it really closes the file.
            Pooling = false,
        };
        var c = new SqliteConnection(builder.ToString());
        try
        {
            c.Open();
            // WAL with synchronous=FULL: a set appends to the log and syncs it once before the commit returns,
            // so it survives a kill or a power cut. A rollback journal would create, sync and delete a journal
            // file and sync the database on every set. Closing the store folds the log back into the one file.
            Scalar(c, "PRAGMA journal_mode=WAL");
            Scalar(c, "PRAGMA synchronous=FULL");
            var integrity = Scalar(c, "PRAGMA integrity_check") as string;
            if (integrity != "ok") throw new InvalidDataException($"integrity check: {integrity}");
            Scalar(c, "CREATE TABLE IF NOT EXISTS entries (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL)");
            Load(c);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private void Load(SqliteConnection c)
    {
        foreach (var row in Rows(c)) Take(row);
    }

    private static IEnumerable<Row> Rows(SqliteConnection c)
    {
        using var command = c.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read()) yield return new Row(reader.GetString(0), reader.GetString(1), reader.GetValue(2));
    }

    /// <summary>
    /// Puts a row's value in the copy read from. A row this version cannot read (another type, written by a newer
    /// one) is left as it is on disk, so one odd row never costs the others.
    /// </summary>
    private void Take(Row row)
    {
        switch (row)
        {
            case { Type: IntType, Value: long whole } when whole is >= int.MinValue and <= int.MaxValue:
                values.SetInt(row.Key, (int)whole);
                break;
            case { Type: StringType, Value: string text }:
                values.SetString(row.Key, text);
                break;
            case { Type: FloatType, Value: string text } when float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                values.SetFloat(row.Key, f);
                break;
            default:
                log.Warning($"The store '{FilePath}' has a value for '{row.Key}' that this version cannot read (type '{row.Type}'); it is left as it is");
                break;
        }
    }

    private readonly record struct Row(string Key, string Type, object Value);

    private static object? Scalar(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
