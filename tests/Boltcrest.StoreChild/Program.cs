// A helper program for the store's crash and fault tests.
//
// "Boltcrest.StoreChild <data folder>" opens the store and saves, over and over, a counter that continues from its
// stored value, together with a float and a text derived from it; after each save it prints "flushed N". The tests
// kill it at random moments and check what the store holds afterwards. It stops by itself after a minute, so a
// test that dies cannot leave it running.
//
// "Boltcrest.StoreChild purchase <data folder> [--unbatched]" plays the real game without a window, frame by frame
// as the window does, until the first production row can be bought, prints "pre" and the purchase's stored keys,
// buys one step of that row in the next frame, and prints "post" and the keys again. With --unbatched the frames
// run without the frame-end batch, each save writing at once, as the game once did. The fault tests kill it at
// every disk write between the two lines.
//
// "Boltcrest.StoreChild reward take <flow> <data folder>" plays the game up to the moment a price is taken for a
// reward that a later control pays (RewardRun.Flows), printing "pre" and "post" around that frame; "reward check
// <data folder>" starts the game again on what that left, prints what it offers ("start"), pays it through its
// control ("paid"), quits normally and prints what a third start offers ("again"). The reward kill test kills the
// first at every disk write between its two lines.
//
// "Boltcrest.StoreChild disk-full <folder on a small disk of its own>" plays the game on that disk while it fills
// up and frees again (DiskFullRun), printing one "check" line per behaviour.
//
// "Boltcrest.StoreChild prestige <data folder>" saves, round after round, a game's worth of progress with the round
// number as its gems and then runs the prestige reset over it, printing "flushed N" after each reset. The prestige
// crash test kills it at random moments and checks that the store holds the old save or the new one.
using System.Diagnostics;
using System.Globalization;
using Boltcrest.Platform.Store;
using Boltcrest.StoreChild;

if (args is ["purchase", var folder, ..] && args.Length <= 3)
{
    return PurchaseRun.Run(folder, batched: !args.Contains("--unbatched"));
}
if (args is ["reward", "take", var flow, var rewardFolder] && RewardRun.Flows.Contains(flow))
{
    return RewardRun.Take(flow, rewardFolder);
}
if (args is ["reward", "check", var checkFolder])
{
    return RewardRun.Check(checkFolder);
}
if (args is ["disk-full", var disk])
{
    return DiskFullRun.Run(disk);
}
if (args is ["prestige", var prestigeFolder])
{
    return PrestigeRun.Run(prestigeFolder);
}
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Boltcrest.StoreChild <data folder> | purchase <data folder> [--unbatched] | reward take <flow> <data folder> | reward check <data folder> | prestige <data folder> | disk-full <folder>");
    return 2;
}

using var store = new SqliteKeyValueStore(args[0], Console.Error.WriteLine);
var counter = store.GetInt("counter");
var clock = Stopwatch.StartNew();
while (clock.Elapsed < TimeSpan.FromMinutes(1))
{
    counter++;
    store.SetInt("counter", counter);
    store.SetFloat("counterFloat", counter);
    store.SetString("counterText", "n" + counter.ToString(CultureInfo.InvariantCulture));
    store.Save();
    Console.Out.Write($"flushed {counter}\n");
    Console.Out.Flush();
}
return 0;
