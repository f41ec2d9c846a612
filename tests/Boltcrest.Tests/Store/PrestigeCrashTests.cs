/*
 * Kills a child process at random moments while it saves and resets in rounds, then opens its
 * store to see that one whole save survived. All kills share one folder, so each child goes on
 * from what the last one left, and the gem count, which doubles as the round number, must keep
 * growing.
 */
using Boltcrest.Platform.Store;
using Boltcrest.Screen;

namespace Boltcrest.Tests.Store;

[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class PrestigeCrashTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 12;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_process_killed_during_prestige_resets_leaves_the_old_save_or_the_new_one_never_an_empty_store()
    {
        var cancellation = TestContext.Current.CancellationToken;
        var seed = Environment.TickCount;
        // Printed so that the delays of a failed run can be repeated, though the exact point of
        // each kill still varies.
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        var log = new List<string>();
        var before = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            int reported;
            // The inner block ends the child before the store is opened here.
            using (var child = StoreChildProcess.Start(folder.Path, prestige: true))
            {
                await child.WaitForFirstFlushAsync(cancellation);
                await Task.Delay(random.Next(0, 150), cancellation);
                reported = await child.KillAsync(cancellation);
            }

            using var store = new SqliteKeyValueStore(folder.Path, log.Add);
            var gems = store.GetInt("curGems", -1);
            // The store may be ahead of the report, as a kill can land between a save and its
            // report, but never behind it.
            Assert.True(gems >= reported && gems > before, $"kill {kill}: {gems} gems after the child reported {reported}");
            // The default differs from the expected value, so a lost key fails.
            Assert.Equal(0, store.GetInt("GPDR_AdsAllowed", 1));
            Assert.Equal("DE", store.GetString("LastGeoCode"));
            // The statistics outlive a reset: both states hold the round's text (the child writes "round N").
            Assert.All(Boltcrest.Economy.PlayStatistics.Keys, key => Assert.Equal($"round {gems}", store.GetString(key)));
            // No progress keys means the reset was saved. Otherwise all 200 must carry this
            // round's number, since fewer or mixed values would be a torn save.
            var progress = store.Entries().Where(e => e.Key.StartsWith("curProgres", StringComparison.Ordinal)).ToList();
            if (progress.Count == 0)
            {
                // The reset's save: the kept keys with the level it wrote.
                Assert.Equal(gems, store.GetFloat(UiController.PrestigeLevelKey));
                Assert.Equal(1, store.GetInt(UiController.SecondPlayKey));
            }
            else
            {
                // The round's save before its reset: all of its progress.
                Assert.Equal(200, progress.Count);
                Assert.All(progress, e => Assert.Equal((float)gems, e.Value));
            }
            before = gems;
        }
        Assert.Empty(log);
    }
}
