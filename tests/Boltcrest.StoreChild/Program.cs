// Opens the store in the folder given as the only argument and saves, over and over, a counter that continues
// from its stored value, together with a float and a text derived from it; after each save it prints
// "flushed N". The tests kill it at random moments and check what the store holds afterwards.
// It stops by itself after a minute, so a test that dies cannot leave it running.
using System.Diagnostics;
using System.Globalization;
using Boltcrest.Platform.Store;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Boltcrest.StoreChild <data folder>");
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
