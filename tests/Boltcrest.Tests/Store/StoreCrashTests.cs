/*
 * Kills a saving child process twenty times on one data folder and reopens the store after each
 * kill. A round waits for the child's first reported save, kills it after a short random delay,
 * then checks the stored values, the log, the lack of corrupt copies and SQLite's integrity check.
 * The folder and the last stored counter carry over, so each round must get further than the one
 * before.
 */
using Boltcrest.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Tests.Store;

[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class StoreCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 20;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_process_killed_while_saving_leaves_a_sound_store_at_least_as_new_as_its_last_report()
    {
        var cancellation = TestContext.Current.CancellationToken;
        var seed = Environment.TickCount;
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        var log = new List<string>();
        var stored = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            int reported;
            using (var child = StoreChildProcess.Start(folder.Path))
            {
                await child.WaitForFirstFlushAsync(cancellation);
                await Task.Delay(random.Next(0, 150), cancellation);
                reported = await child.KillAsync(cancellation);
            }

            using (var store = new SqliteKeyValueStore(folder.Path, log.Add))
            {
                var counter = store.GetInt("counter");
                // The kill can land after a save is stored but before its report arrives whole, so
                // the store may be ahead: with 41 reported, 42 passes and 40 fails.
                Assert.True(counter >= reported, $"kill {kill}: the store holds {counter}, the child had reported {reported}");
                Assert.True(counter > stored, $"kill {kill}: the store went from {stored} to {counter}");
                // The three keys of one save are written together or not at all.
                Assert.Equal(counter, store.GetFloat("counterFloat"));
                Assert.Equal($"n{counter}", store.GetString("counterText"));
                stored = counter;
            }
            Assert.Empty(log);
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
            Assert.Equal("ok", IntegrityCheck());
        }
        output.WriteLine($"last stored counter {stored}");
    }

    private string? IntegrityCheck()
    {
        // Without pooling, dispose really closes the connection, so this check holds no handle on
        // the file when the next child starts.
        using var connection = new SqliteConnection($"Data Source={folder.File(SqliteKeyValueStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
