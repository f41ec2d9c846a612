using System.Globalization;
using Boltcrest.Platform.Store;

namespace Boltcrest.Tests.Store;

/// <summary>
/// One purchase is one commit. The real game, without a window, is killed with SIGKILL at each disk write
/// (pwrite64) of a purchase, by strace's fault injection; after every kill the store opens cleanly and the
/// purchase's keys (money, income, the row's progress, level, price and incomes) are all as before it or all as
/// after it. The same kills on frames without the frame-end batch show the mix the check is there to catch.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class PurchaseKillTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_kill_at_any_disk_write_of_a_purchase_leaves_it_whole_or_not_at_all()
    {
        var (before, purchaseWrites, post) = Reference(batched: true);
        Assert.True(purchaseWrites >= 2, $"a purchase should write a WAL frame header and a page, but wrote {purchaseWrites} times");

        // Every write of the purchase, and the first write after it (the checkpoint when the store closes).
        for (var k = before + 1; k <= before + purchaseWrites + 1; k++)
        {
            var run = Run($"kill-{k}", batched: true, killAtWrite: k);
            var afterPurchase = k > before + purchaseWrites;
            Assert.True(run.Pre is not null, $"kill at write {k}: the run died before the purchase\n{run.Errors}");
            Assert.True(afterPurchase == run.Post is not null, $"kill at write {k}: the kill did not land where it should\n{run.Errors}");

            var (stored, log) = ReadStore(run.Folder);
            Assert.Empty(log);
            Assert.True(stored == run.Pre || stored == post,
                $"kill at write {k} left a mix:\n  before {run.Pre}\n  after  {post}\n  stored {stored}");
            Assert.Equal(afterPurchase ? post : run.Pre, stored);
        }
    }

    [Fact]
    public void Without_the_frame_batch_a_kill_between_the_wallet_and_the_row_leaves_a_mix()
    {
        var (before, purchaseWrites, post) = Reference(batched: false);
        var mixed = 0;
        for (var k = before + 1; k <= before + purchaseWrites; k++)
        {
            var run = Run($"unbatched-kill-{k}", batched: false, killAtWrite: k);
            var (stored, _) = ReadStore(run.Folder);
            if (stored != run.Pre && stored != post)
            {
                mixed++;
            }
        }
        Assert.True(mixed > 0, "the check should see the two commits of an unbatched purchase");
    }

    /// <summary>
    /// A run without a kill, traced: how many disk writes come before the purchase, how many the purchase makes,
    /// and what it leaves.
    /// </summary>
    private (int Before, int Purchase, string Post) Reference(bool batched)
    {
        var trace = folder.File(batched ? "reference.trace" : "reference-unbatched.trace");
        var run = Run(batched ? "reference" : "reference-unbatched", batched, killAtWrite: null, trace);
        Assert.True(run.Pre is not null && run.Post is not null, $"the reference run failed\n{run.Errors}");
        var (before, purchase) = StraceKill.WritesBetween(trace, "pre", "post");
        return (before, purchase, run.Post);
    }

    private ChildRun Run(string name, bool batched, int? killAtWrite, string? trace = null)
    {
        var data = folder.File(name);
        string[] arguments = batched ? ["purchase", data] : ["purchase", data, "--unbatched"];
        var report = StraceKill.Run(arguments, killAtWrite, trace);
        return new ChildRun(data, report.Line("pre"), report.Line("post"), report.Errors);
    }

    /// <summary>The purchase's keys as the child prints them: the money text, then the bits of each float.</summary>
    private static (string Values, List<string> Log) ReadStore(string data)
    {
        var log = new List<string>();
        using var store = new SqliteKeyValueStore(data, log.Add);
        var values = string.Join(' ', new[]
        {
            store.GetString("curMoney"),
            Bits(store.GetFloat("curMoneyInSecond")),
            Bits(store.GetFloat("curProgres00")),
            Bits(store.GetFloat("lvl00")),
            Bits(store.GetFloat("curPrice_00")),
            Bits(store.GetFloat("countMoneyInSeconds00")),
            Bits(store.GetFloat("countMoneyInSecondsAdded00")),
        });
        Assert.Empty(Directory.GetFiles(data, "*.corrupt-*"));
        return (values, log);
    }

    private static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString(CultureInfo.InvariantCulture);

    private sealed record ChildRun(string Folder, string? Pre, string? Post, string Errors);
}
