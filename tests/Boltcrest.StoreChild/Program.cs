// Opens the store in the folder given as the first argument and saves, over and over, a counter that continues
// from its stored value, together with a float and a text derived from it; after each save it prints
// "flushed N". The tests kill it at random moments and check what the store holds afterwards.
// With "prestige" as the second argument each round instead saves a game's worth of progress with the counter as
// its gems, then runs the prestige reset over it, and prints "flushed N" after the reset.
// It stops by itself after a minute, so a test that dies cannot leave it running.
using System.Diagnostics;
using System.Globalization;
using Boltcrest.Platform.Store;
using Boltcrest.Screen;

if (args.Length is not (1 or 2) || (args.Length == 2 && args[1] != "prestige"))
{
    Console.Error.WriteLine("usage: Boltcrest.StoreChild <data folder> [prestige]");
    return 2;
}

using var store = new SqliteKeyValueStore(args[0], Console.Error.WriteLine);
var prestige = args.Length == 2;
var counter = store.GetInt(prestige ? "curGems" : "counter");
var clock = Stopwatch.StartNew();
while (clock.Elapsed < TimeSpan.FromMinutes(1))
{
    counter++;
    if (prestige)
    {
        store.SetInt("curGems", counter);
        store.SetInt("GPDR_AdsAllowed", 0);
        store.SetString("LastGeoCode", "DE");
        for (var row = 0; row < 200; row++)
        {
            store.SetFloat("curProgres" + row.ToString(CultureInfo.InvariantCulture), counter);
        }
        store.Save();
        PrestigeReset.EraseKeeping(store, counter, store.GetInt("curGems"));
    }
    else
    {
        store.SetInt("counter", counter);
        store.SetFloat("counterFloat", counter);
        store.SetString("counterText", "n" + counter.ToString(CultureInfo.InvariantCulture));
        store.Save();
    }
    Console.Out.Write($"flushed {counter}\n");
    Console.Out.Flush();
}
return 0;
