using Boltcrest.Services;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Platform.Store;

/// <summary>
/// The SQLite file behind the store: one table <c>entries(key, type, value)</c>, where an int is kept as an
/// INTEGER, a float as the INTEGER of its 32-bit pattern (so it comes back bit for bit) and a text as TEXT.
/// The file runs in WAL mode with synchronous=NORMAL: every write is one transaction, so a crash of the process
/// at any moment leaves the previous or the new state, never a mix, and once a save has returned it survives the
/// process. Only a power loss can take back the last saves, which at one save a second costs a second of play;
/// FULL would pay an fsync per save (about four times the cost) to close that gap.
/// </summary>
internal sealed class StoreDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    // Type codes as written in the file; fixed here so that the file never depends on the enum's order.
    private const long IntCode = 0;
    private const long FloatCode = 1;
    private const long TextCode = 2;

    private const string CreateTable =
        "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, type INTEGER NOT NULL, value NOT NULL) WITHOUT ROWID";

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

    /// <summary>
    /// Opens (or creates) the file at <paramref name="path"/>, checks it and loads every entry into
    /// <paramref name="values"/>. A file with no tables at all (new, or left empty by a crash during its creation)
    /// is set up as a new store.
    /// </summary>
    /// <exception cref="StoreCorruptException">The file is not SQLite, fails its integrity check, or holds no well-formed entries table.</exception>
    public static StoreDatabase Open(string path, Dictionary<string, StoredValue> values)
    {
        // SQLite removes a bad file's side files when it closes it, so a file that is plainly not SQLite is
        // refused before SQLite touches it.
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Nobody else writes this file (the folder lock sees to that); do not stall a frame for long if a tool does.
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // Everything is checked before this code writes anything, so a file that is moved aside keeps its
            // contents (closing it may still fold a leftover WAL into it, which SQLite does on its own).
            CheckIntegrity(connection);
            var isNew = CheckSchema(connection);
            if (!isNew)
            {
                Load(connection, values);
            }
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            if (isNew)
            {
                Execute(connection, CreateTable);
            }
            return new StoreDatabase(connection);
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

    /// <summary>
    /// Writes in one transaction: the removal of every entry if <paramref name="clearAll"/> is set, then, for each
    /// key of <paramref name="changedKeys"/>, its value in <paramref name="values"/>, or its removal if it has none.
    /// On failure nothing is written and the exception propagates.
    /// </summary>
    public void Write(bool clearAll, IEnumerable<string> changedKeys, IReadOnlyDictionary<string, StoredValue> values)
    {
        using var transaction = connection.BeginTransaction();
        upsert.Transaction = transaction;
        delete.Transaction = transaction;
        deleteAll.Transaction = transaction;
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
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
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

    private static void Load(SqliteConnection connection, Dictionary<string, StoredValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(key), key, typeof(type), type, typeof(value), value FROM entries";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(0) != "text" || reader.GetString(2) != "integer")
            {
                throw new StoreCorruptException("an entry has a key that is not text or a type that is not a number");
            }
            var key = reader.GetString(1);
            var valueKind = reader.GetString(4);
            values[key] = reader.GetInt64(3) switch
            {
                IntCode when valueKind == "integer" => StoredValue.OfInt(ReadInt32(reader, key)),
                FloatCode when valueKind == "integer" => new StoredValue(StoreValueType.Float, ReadInt32(reader, key), null),
                TextCode when valueKind == "text" => StoredValue.OfString(reader.GetString(5)),
                _ => throw new StoreCorruptException($"the entry '{key}' has an unknown type or a value of the wrong kind"),
            };
        }
    }

    private static int ReadInt32(SqliteDataReader reader, string key)
    {
        var value = reader.GetInt64(5);
        return value is >= int.MinValue and <= int.MaxValue
            ? (int)value
            : throw new StoreCorruptException($"the entry '{key}' holds a number outside 32 bits");
    }

    private static long CodeOf(StoreValueType type) => type switch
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
