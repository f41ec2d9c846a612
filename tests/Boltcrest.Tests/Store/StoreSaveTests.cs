/*
 * Checks when a save touches the disk and what happens to changes when it cannot. The first test
 * judges writes by the size of the journal file; the second locks the database from another
 * connection, so that saves fail, and then lets go.
 */
using Boltcrest.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Tests.Store;

public sealed class StoreSaveTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private SqliteKeyValueStore Open() => new(folder.Path, log.Add);

    [Fact]
    public void A_save_without_changes_writes_nothing()
    {
        using var store = Open();
        var journal = folder.File(SqliteKeyValueStore.FileName + "-wal");
        store.SetInt("curGems", 30);
        store.SetFloat("curMoneyInSecond", 10f);
        store.Save();
        var length = new FileInfo(journal).Length;
        // An empty journal would make the equal-length check below prove nothing.
        Assert.True(length > 0);

        store.Save();
        // Setting a key to the value it already has must not count as a change.
        store.SetInt("curGems", 30);
        store.SetFloat("curMoneyInSecond", 10f);
        store.Save();
        Assert.Equal(length, new FileInfo(journal).Length);

        store.SetInt("curGems", 31);
        store.Save();
        Assert.True(new FileInfo(journal).Length > length);
    }

    [Fact]
    public void A_failed_save_is_logged_once_and_its_changes_are_written_by_the_next_one()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.Save();

            using (var blocker = new SqliteConnection($"Data Source={store.FilePath};Pooling=False"))
            {
                blocker.Open();
                using var begin = blocker.CreateCommand();
                // While this transaction is open, no other connection can write, so both saves
                // below fail.
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();

                store.SetInt("a", 2);
                store.SetInt("b", 3);
                store.Save();
                // "b" was set before the first failed save and is deleted before the second, so
                // the retry must write the latest state and not replay the old one.
                store.DeleteKey("b");
                store.SetInt("c", 4);
                store.Save();

                Assert.Single(log);
                Assert.Contains("failed", log[0]);
                Assert.Contains(store.FilePath, log[0]);
                Assert.Equal(2, store.GetInt("a"));
            }

            // Disposing the blocker ended its transaction, so this save gets through, although
            // nothing was set since the last failure.
            store.Save();
            Assert.Equal(2, log.Count);
            Assert.Contains("works again", log[1]);
        }

        using (var reopened = Open())
        {
            Assert.Equal(2, reopened.GetInt("a"));
            Assert.False(reopened.HasKey("b"));
            Assert.Equal(4, reopened.GetInt("c"));
        }
    }
}
