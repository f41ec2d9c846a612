/*
 * Checks that a data folder admits one open store at a time, whether its holder lives in this
 * process or another. Both tests expect StoreLockedException naming the folder while it is held,
 * then open it again once the holder is disposed or killed and read back what it saved. The shared
 * log must end empty.
 */
using Boltcrest.Platform.Store;

namespace Boltcrest.Tests.Store;

public sealed class StoreLockTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    public void Dispose() => folder.Dispose();

    private SqliteKeyValueStore Open() => new(folder.Path, log.Add);

    [Fact]
    public void A_second_store_in_the_same_process_is_refused_until_the_first_is_disposed()
    {
        var first = Open();
        var refused = Assert.Throws<StoreLockedException>(Open);
        Assert.Equal(folder.Path, refused.Folder);
        Assert.Contains(folder.Path, refused.Message);

        first.SetInt("curGems", 31);
        first.Save();
        first.Dispose();

        using var second = Open();
        Assert.Equal(31, second.GetInt("curGems"));
        Assert.Empty(log);
    }

    [Fact]
    [Trait(TestCategory.Name, TestCategory.Process)]
    public async Task A_store_held_by_another_process_is_refused_and_free_again_once_it_dies()
    {
        var cancellation = TestContext.Current.CancellationToken;
        using (var child = StoreChildProcess.Start(folder.Path))
        {
            // A reported save shows that the child already has the store open, so the refusal
            // below does not race its start.
            await child.WaitForFirstFlushAsync(cancellation);
            var refused = Assert.Throws<StoreLockedException>(Open);
            Assert.Contains(folder.Path, refused.Message);
            await child.KillAsync(cancellation);
        }

        using var store = Open();
        Assert.True(store.GetInt("counter") >= 1);
        Assert.Empty(log);
    }
}
