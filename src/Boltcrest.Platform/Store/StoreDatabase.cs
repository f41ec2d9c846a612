using System.Globalization;
using Boltcrest.Services;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Platform.Store;

/// <summary>
/// The SQLite file behind the store: one table <c>entries(key, type, value)</c>, where an int is kept as an
/// INTEGER, a float as the INTEGER of its 32-bit pattern (so it comes back bit for bit) and a text as TEXT, and a
/// table <c>set_aside</c> for rows that could not be used (made when the first one is set aside).
/// The file runs in WAL mode with synchronous=NORMAL: every write is one transaction, so a crash of the process
/// at any moment leaves the previous or the new state, never a mix, and once a save has returned it survives the
/// process. Only a power loss can take back the last saves, which at one save a second costs a second of play;
/// FULL would pay an fsync per save (about four times the cost) to close that gap. The journal is checkpointed
/// every <see cref="CheckpointPages"/> pages and cut back to <see cref="JournalLimitBytes"/> afterwards, so a small
/// store never keeps megabytes of journal on a disk that may fill.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    public const int CheckpointPages = 256;
    public const long JournalLimitBytes = 256 * 1024;

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Type codes as written in the file; fixed here so that the file never depends on the enum's order.
    internal const long IntCode = 0;
    internal const long FloatCode = 1;
    internal const long TextCode = 2;

    private const string CreateTable =
        "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

    private const string CreateSetAside =
        "CREATE TABLE IF NOT EXISTS set_aside (key, type, value, reason TEXT NOT NULL, at TEXT NOT NULL)";

    private static readonly string[] SetAsideColumns = ["$key", "$type", "$value", "$reason", "$at"];

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;

    private StoreDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = Prepare("INSERT OR REPLACE INTO entries (key, type, value) VALUES ($key, $type, $value)",
            "$key", "$type", "$value");
        delete = Prepare("DELETE FROM entries WHERE key = $key", "$key");
        deleteAll = Prepare("DELETE FROM entries");
    }

    /// <summary>The rows of the file that could not be used, moved out of the keys or waiting to be.</summary>
    public List<SetAsideRow> SetAside { get; } = [];

    /// <summary>How many of <see cref="SetAside"/> were set aside before this opening; the rest were set aside by it.</summary>
    public int SetAsideAtOpen { get; private set; }

    /// <summary>
    /// Opens (or creates) the file at <paramref name="path"/>, checks it and loads every usable entry into
    /// <paramref name="values"/>; a row that cannot be used (an unknown type code, a value of another kind, an int
    /// wider than 32 bits, a float that is not finite) is moved to <c>set_aside</c> on its own. A file with no tables at all (new, or left
    /// empty by a crash during its creation) is set up as a new store.
    /// </summary>
    /// <exception cref="StoreCorruptException">The file is not SQLite, fails its integrity check, or holds no well-formed entries table.</exception>
    /// <exception cref="StoreUnavailableException">The file can be read but not written.</exception>
    public static StoreDatabase Open(string path, Dictionary<string, StoredValue> values) =>
        Open(path, values, readOnly: false);

    /// <summary>
    /// Reads the file without changing anything in it or beside it: the entries, and the rows that the store sets
    /// aside (those already set aside and those it would set aside at its next opening).
    /// </summary>
    /// <exception cref="StoreCorruptException">The file is not a readable store.</exception>
    public static (List<StoreEntry> Entries, List<SetAsideRow> SetAside) ReadOnly(string path)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var database = Open(path, values, readOnly: true);
        var entries = values
            .OrderBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => new StoreEntry(pair.Key, pair.Value.Type, pair.Value.Boxed))
            .ToList();
        return (entries, database.SetAside);
    }

    private static StoreDatabase Open(string path, Dictionary<string, StoredValue> values, bool readOnly)
    {
        // SQLite removes a bad file's side files when it closes it, so a file that is plainly not SQLite is
        // refused before SQLite touches it.
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Nobody else writes this file (the folder lock sees to that); do not stall a frame for long if a tool does.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            if (!readOnly && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new StoreUnavailableException($"the store {path} can be read but not written (check its permissions)");
            }
            // Everything is checked before this code writes anything, so a file that is moved aside keeps its
            // contents (closing it may still fold a leftover WAL into it, which SQLite does on its own).
            CheckIntegrity(connection);
            var isNew = CheckSchema(connection);
            var badRows = new List<SetAsideRow>();
            if (!isNew)
            {
                Load(connection, values, badRows);
            }
            var database = new StoreDatabase(PrepareConnection(connection, isNew, readOnly));
            database.SetAside.AddRange(ReadSetAside(connection));
            database.SetAsideAtOpen = database.SetAside.Count;
            database.SetAside.AddRange(badRows);
            if (!readOnly && badRows.Count > 0)
            {
                database.MoveAside(badRows);
            }
            return database;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            values.Clear();
            throw new StoreCorruptException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            values.Clear();
            throw;
        }
    }

    private static SqliteConnection PrepareConnection(SqliteConnection connection, bool isNew, bool readOnly)
    {
        if (readOnly)
        {
            return connection;
        }
        Execute(connection, "PRAGMA journal_mode = WAL");
        Execute(connection, "PRAGMA synchronous = NORMAL");
        Execute(connection, $"PRAGMA wal_autocheckpoint = {CheckpointPages}");
        Execute(connection, $"PRAGMA journal_size_limit = {JournalLimitBytes}");
        if (isNew)
        {
            Execute(connection, CreateTable);
        }
        return connection;
    }

    /// <summary>
    /// Writes in one transaction: the rows of <paramref name="setAside"/> into <c>set_aside</c>, the removal of
    /// every entry if <paramref name="clearAll"/> is set, then, for each key of <paramref name="changedKeys"/>, its
    /// value in <paramref name="values"/>, or its removal if it has none. On failure nothing is written and the
    /// exception propagates.
    /// </summary>
    public void Write(IReadOnlyList<SetAsideRow> setAside, bool clearAll, IEnumerable<string> changedKeys,
        IReadOnlyDictionary<string, StoredValue> values)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;
        if (setAside.Count > 0)
        {
            InsertSetAside(transaction, setAside);
        }
        if (clearAll)
        {
            deleteAll.ExecuteNonQuery();
        }
        foreach (var key in changedKeys)
        {
            if (values.TryGetValue(key, out var value))
            {
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = CodeOf(value.Type);
                upsert.Parameters[2].Value = value.Type == StoreValueType.String ? value.Text! : value.Bits;
                upsert.ExecuteNonQuery();
            }
            else if (!clearAll)
            {
                delete.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
            }
        }
        transaction.Commit();
        SetAside.AddRange(setAside);
    }

    /// <summary>Folds the journal into the file and cuts it to nothing, which gives its space back to a full disk.</summary>
    public void TruncateJournal() => Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    private void MoveAside(List<SetAsideRow> rows)
    {
        using var transaction = connection.BeginTransaction();
        InsertSetAside(transaction, rows);
        using var remove = connection.CreateCommand();
        remove.Transaction = transaction;
        remove.CommandText = "DELETE FROM entries WHERE key = $key";
        var key = remove.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        foreach (var row in rows)
        {
            key.Value = row.Key;
            remove.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    private void InsertSetAside(SqliteTransaction transaction, IEnumerable<SetAsideRow> rows)
    {
        using (var create = connection.CreateCommand())
        {
            create.Transaction = transaction;
            create.CommandText = CreateSetAside;
            create.ExecuteNonQuery();
        }
        using var insert = connection.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT INTO set_aside (key, type, value, reason, at) VALUES ($key, $type, $value, $reason, $at)";
        var parameters = SetAsideColumns
            .Select(name => insert.Parameters.Add(new SqliteParameter { ParameterName = name }))
            .ToArray();
        var at = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        foreach (var row in rows)
        {
            parameters[0].Value = row.Key;
            parameters[1].Value = row.Type;
            parameters[2].Value = row.Value;
            parameters[3].Value = row.Reason;
            parameters[4].Value = at;
            insert.ExecuteNonQuery();
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = DBNull.Value });
        }
        command.Prepare();
        return command;
    }

    private static void CheckHeader(string path)
    {
        ReadOnlySpan<byte> expected = "SQLite format 3\0"u8;
        if (!File.Exists(path))
        {
            return;
        }
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0)
        {
            return;
        }
        Span<byte> header = stackalloc byte[expected.Length];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(expected))
        {
            throw new StoreCorruptException("the file is not a SQLite database");
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
        {
            throw new StoreCorruptException($"integrity check failed: {result}");
        }
    }

    /// <summary>True if the file has no tables yet; throws if it has some but no well-formed entries table.</summary>
    private static bool CheckSchema(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master";
        if ((long)command.ExecuteScalar()! == 0)
        {
            return true;
        }

        command.CommandText = "SELECT name, pk FROM pragma_table_info('entries') ORDER BY cid";
        var columns = new List<(string Name, long Key)>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                columns.Add((reader.GetString(0), reader.GetInt64(1)));
            }
        }
        if (columns.Count == 0)
        {
            throw new StoreCorruptException("the file holds no entries table");
        }
        if (!columns.SequenceEqual([("key", 1L), ("type", 0L), ("value", 0L)]))
        {
            throw new StoreCorruptException("the entries table has other columns than key, type and value");
        }
        return false;
    }

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values, List<SetAsideRow> badRows)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            var type = reader.GetValue(1);
            var value = reader.GetValue(2);
            var (stored, reason) = Read(key, type, value);
            if (stored is { } good)
            {
                values[(string)key] = good;
            }
            else
            {
                badRows.Add(new SetAsideRow(key, type, value, reason!));
            }
        }
    }

    /// <summary>One row as the store uses it, or why it cannot be used.</summary>
    private static (StoredValue? Value, string? Reason) Read(object key, object type, object value)
    {
        if (key is not string)
        {
            return (null, "its key is not text");
        }
        if (type is not long code)
        {
            return (null, "its type code is not a whole number");
        }
        return (code, value) switch
        {
            (IntCode, long l) when l is >= int.MinValue and <= int.MaxValue => (StoredValue.OfInt((int)l), null),
            (FloatCode, long l) when l is >= int.MinValue and <= int.MaxValue && !float.IsFinite(BitConverter.Int32BitsToSingle((int)l)) =>
                (null, $"its float {BitConverter.Int32BitsToSingle((int)l).ToString(CultureInfo.InvariantCulture)} is not a finite number"),
            (FloatCode, long l) when l is >= int.MinValue and <= int.MaxValue => (new StoredValue(StoreValueType.Float, (int)l, null), null),
            (IntCode or FloatCode, long) => (null, "its number is wider than 32 bits"),
            (TextCode, string s) => (StoredValue.OfString(s), null),
            (IntCode, _) => (null, "it is an int, but its value is not an integer"),
            (FloatCode, _) => (null, "it is a float, but its value is not the integer of a float's bits"),
            (TextCode, _) => (null, "it is a text, but its value is not text"),
            _ => (null, $"its type code {code} is not one the store knows (0 int, 1 float, 2 text)"),
        };
    }

    private static List<SetAsideRow> ReadSetAside(SqliteConnection connection)
    {
        var rows = new List<SetAsideRow>();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'set_aside'";
        if ((long)command.ExecuteScalar()! == 0)
        {
            return rows;
        }
        command.CommandText = "SELECT key, type, value, reason FROM set_aside ORDER BY rowid";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add(new SetAsideRow(reader.GetValue(0), reader.GetValue(1), reader.GetValue(2), reader.GetValue(3) as string ?? ""));
        }
        return rows;
    }

    internal static long CodeOf(StoreValueType type) => type switch
    {
        StoreValueType.Int => IntCode,
        StoreValueType.Float => FloatCode,
        _ => TextCode,
    };

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
