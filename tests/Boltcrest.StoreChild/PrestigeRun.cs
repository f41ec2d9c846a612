using System.Diagnostics;
using System.Globalization;
using Boltcrest.Economy;
using Boltcrest.Platform.Store;
using Boltcrest.Privacy;
using Boltcrest.Screen;

namespace Boltcrest.StoreChild;

/// <summary>
/// Prestige resets, one a round, over a store full of progress and statistics (each statistic holds the round);
/// stops by itself after a minute.
/// </summary>
internal static class PrestigeRun
{
    /// <summary>How many progress keys a round saves before its reset.</summary>
    public const int ProgressKeys = 200;

    public static int Run(string folder)
    {
        using var store = new SqliteKeyValueStore(folder, Console.Error.WriteLine);
        var round = store.GetInt(GameController.GemsKey);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromMinutes(1))
        {
            round++;
            store.SetInt(GameController.GemsKey, round);
            store.SetInt(GDPR.AdsAllowedKey, 0);
            store.SetString(GEO.LastGeoCodeKey, "DE");
            foreach (var key in PlayStatistics.Keys)
            {
                store.SetString(key, StatisticOf(round));
            }
            for (var row = 0; row < ProgressKeys; row++)
            {
                store.SetFloat("curProgres" + row.ToString(CultureInfo.InvariantCulture), round);
            }
            store.Save();
            PrestigeReset.EraseKeeping(store, round, store.GetInt(GameController.GemsKey));
            Console.Out.Write($"flushed {round}\n");
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>What every statistic of a round holds: a text that names the round.</summary>
    public static string StatisticOf(int round) => "round " + round.ToString(CultureInfo.InvariantCulture);
}
