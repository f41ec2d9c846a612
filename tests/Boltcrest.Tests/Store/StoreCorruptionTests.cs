/*
 * Checks what opening a store does when the file at its path is not a usable store. The theory
 * plants one kind of bad file through Write, keeps its bytes, opens a store on the folder, then
 * expects those bytes under a new name, a single log line and a working empty store. The other
 * test plants a zero-length file, which counts as new: nothing is moved or logged. Folder and log
 * are fresh for each case, because xUnit makes a new instance of the class per case.
 */
using System.Text.RegularExpressions;
using Boltcrest.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Tests.Store;

public sealed class StoreCorruptionTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File(SqliteKeyValueStore.FileName);

    private SqliteKeyValueStore Open() => new(folder.Path, log.Add);

    /// <summary>
    /// Each name must have a case in Write, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> BadFiles =>
    [
        "garbage bytes",
        "garbage bytes with side files",
        "a database of another program",
        "an entries table with other columns",
        "a damaged page",
    ];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_moved_aside_with_one_log_line_and_a_fresh_store_starts(string badFile)
    {
        Write(badFile);
        // Both files are read before the store opens, since opening renames them. The journal
        // stays null when no "-wal" file is there, and its checks are then skipped.
        var original = File.ReadAllBytes(StorePath);
        var originalJournal = File.Exists(StorePath + "-wal") ? File.ReadAllBytes(StorePath + "-wal") : null;

        using (var store = Open())
        {
            Assert.Empty(store.Entries());
            store.SetInt("curGems", 30);
            store.Save();
        }

        // The search pattern also matches moved side files, so the filter leaves only the main
        // file.
        var moved = Assert.Single(Directory.GetFiles(folder.Path, "store.db.corrupt-*"), path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Matches(new Regex(@"^store\.db\.corrupt-\d{8}T\d{6}Z$"), Path.GetFileName(moved));
        Assert.Equal(original, File.ReadAllBytes(moved));
        if (originalJournal is not null)
        {
            Assert.Equal(originalJournal, File.ReadAllBytes(moved + "-wal"));
            Assert.True(File.Exists(moved + "-shm"));
        }
        var line = Assert.Single(log);
        Assert.Contains(StorePath, line);
        Assert.Contains(moved, line);

        // Opening again shows that the replacement is itself a readable store; the log still
        // holding one line shows that this second open moved nothing.
        using (var reopened = Open())
        {
            Assert.Equal(30, reopened.GetInt("curGems"));
        }
        Assert.Single(log);
    }

    [Fact]
    public void An_empty_file_left_by_a_crash_at_creation_becomes_a_new_store_quietly()
    {
        File.WriteAllBytes(StorePath, []);
        using (var store = Open())
        {
            // There is no Save here: disposing the store writes the value.
            store.SetInt("curGems", 30);
        }
        using (var store = Open())
        {
            Assert.Equal(30, store.GetInt("curGems"));
        }
        Assert.Empty(log);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    private void Write(string badFile)
    {
        switch (badFile)
        {
            case "garbage bytes":
                File.WriteAllBytes(StorePath, Garbage(10_000));
                break;
            case "garbage bytes with side files":
                File.WriteAllBytes(StorePath, Garbage(10_000));
                File.WriteAllBytes(StorePath + "-wal", Garbage(5_000));
                File.WriteAllBytes(StorePath + "-shm", Garbage(32_768));
                break;
            case "a database of another program":
                Sql("CREATE TABLE scores (name TEXT, points INTEGER)", "INSERT INTO scores VALUES ('ann', 12)");
                break;
            case "an entries table with other columns":
                Sql("CREATE TABLE entries (key TEXT PRIMARY KEY, data BLOB)");
                break;
            case "a damaged page":
                using (var store = Open())
                {
                    // 400 values of 100 characters take over 40,000 bytes, so the file reaches
                    // well past the block overwritten below, bytes 8,192 to 12,287. The file's
                    // header stays intact. This store shares the test's log, so it must add no
                    // line of its own.
                    for (var i = 0; i < 400; i++)
                    {
                        store.SetString($"curProgres{i}", new string('x', 100));
                    }
                }
                using (var file = new FileStream(StorePath, FileMode.Open))
                {
                    file.Position = 2 * 4096;
                    file.Write(Garbage(4096));
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(badFile), badFile, null);
        }
    }

    private void Sql(params string[] statements)
    {
        // Without pooling, disposing the connection really closes the file, which the test then
        // reads and the store renames.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        foreach (var statement in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on every run.
        new Random(length).NextBytes(bytes);
        return bytes;
    }
}
