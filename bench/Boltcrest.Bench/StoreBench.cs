/*
 * Times saves of the SQLite store against a full JSON rewrite, and separate commits against one
 * batch per frame. Each workload is a lazy iterator that prepares its data, then yields the
 * milliseconds of one flush or frame at a time. Measure gives each workload a fresh folder, drains
 * the iterator, drops the warm-up samples and returns the median and the 99th percentile. Draining
 * also ends the iterator's using block, so a store is closed before Run deletes the temp folder.
 * Run prints the figures as shares of a 60 fps frame and as ratios between pairs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Boltcrest.Platform.Store;

namespace Boltcrest.Bench;

/// <summary>
/// What one save of the store costs on the game's main thread: the wallet's six keys changed in a store of
/// 2 000 keys, against rewriting the same 2 000 keys as one JSON file with fsync and rename. Both write to the
/// same temp folder, in the same run, and are reported as a ratio. Then what the frame-end batch does to a frame:
/// a purchase (the wallet's save, then the row's) as two commits against one batch that writes both at the
/// frame's end, and a frame with a single save (the earning tick) with and without the batch.
/// </summary>
public static class StoreBench
{
    private const int KeyCount = 2000;
    /// <summary>
    /// Samples dropped from the front of each run: a workload yields 30 + 400 = 430 times, and 400
    /// are kept.
    /// </summary>
    private const int Warmup = 30;
    private const int Flushes = 400;
    private const double FrameMs = 1000.0 / 60;

    /// <summary>
    /// Only the length of this array is read, to size the filler data and the report. SetWallet and
    /// JsonFlushes spell the same six names out, so a key added here has to be added in both.
    /// </summary>
    private static readonly string[] WalletKeys =
        ["curMoney", "curMoneyInSecond", "maxTimeOffline", "curGear", "cellProduction", "curGems"];

    public static void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("boltcrest-storebench-");
        try
        {
            // Each measurement gets a subfolder of its own, so none starts from data that another
            // one left behind.
            var store = Measure(Path.Combine(folder.FullName, "sqlite"), StoreFlushes);
            var json = Measure(Path.Combine(folder.FullName, "json"), JsonFlushes);

            output.WriteLine($"Store flush: {WalletKeys.Length} changed keys of {KeyCount}, {Flushes} flushes each, in {folder.FullName}");
            output.WriteLine($"{"",-40} {"median ms",10} {"p99 ms",10} {"median % frame",15} {"p99 % frame",12}");
            Row(output, "(b) SQLite store Save (WAL, NORMAL)", store);
            Row(output, "(c) JSON rewrite + fsync + rename", json);
            // A ratio below 1 means the store's save was the quicker of the two.
            output.WriteLine($"{"ratio b/c",-40} {store.Median / json.Median,10:F2} {store.P99 / json.P99,10:F2}");

            var twoCommits = Measure(Path.Combine(folder.FullName, "purchase"), f => Frames(f, saves: 2, batched: false));
            var oneBatch = Measure(Path.Combine(folder.FullName, "purchase-batched"), f => Frames(f, saves: 2, batched: true));
            var tick = Measure(Path.Combine(folder.FullName, "tick"), f => Frames(f, saves: 1, batched: false));
            var tickBatched = Measure(Path.Combine(folder.FullName, "tick-batched"), f => Frames(f, saves: 1, batched: true));
            output.WriteLine();
            output.WriteLine($"Frame saves: a purchase (wallet, then row: 12 keys) and a tick (wallet: 6 keys), {Flushes} frames each");
            output.WriteLine($"{"",-40} {"median ms",10} {"p99 ms",10} {"median % frame",15} {"p99 % frame",12}");
            Row(output, "(d) purchase, two commits", twoCommits);
            Row(output, "(e) purchase, one frame-end batch", oneBatch);
            Row(output, "(f) tick, one commit", tick);
            Row(output, "(g) tick, one frame-end batch", tickBatched);
            // Below 1, gathering both saves of a purchase into one batch was cheaper than
            // committing them one by one; the line after it asks the same of a frame with a single
            // save, where there is nothing to gather.
            output.WriteLine($"{"ratio e/d",-40} {oneBatch.Median / twoCommits.Median,10:F2} {oneBatch.P99 / twoCommits.P99,10:F2}");
            output.WriteLine($"{"ratio g/f",-40} {tickBatched.Median / tick.Median,10:F2} {tickBatched.P99 / tick.P99,10:F2}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (double Median, double P99) Measure(string folder, Func<string, IEnumerable<double>> flushes)
    {
        Directory.CreateDirectory(folder);
        // Nothing in the iterator runs until this chain pulls on it. The warm-up is skipped before
        // sorting, because after sorting Skip would drop the fastest samples instead of the
        // earliest.
        var times = flushes(folder).Skip(Warmup).Order().ToArray();
        // For 400 samples the median is index 200 and the 99th percentile is index 396 - 1 = 395,
        // with four slower samples above it.
        return (times[times.Length / 2], times[(int)Math.Ceiling(times.Length * 0.99) - 1]);
    }

    private static IEnumerable<double> StoreFlushes(string folder)
    {
        using var store = OpenSeeded(folder);
        for (var flush = 0; flush < Warmup + Flushes; flush++)
        {
            // The keys are set before the clock starts, so the sample covers Save alone. The
            // values depend on the flush number, so every save has changed data to write.
            SetWallet(store, flush);
            var start = Stopwatch.GetTimestamp();
            store.Save();
            yield return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>
    /// Frames that save once (the wallet) or twice (the wallet, then a production row), each save written at once
    /// or, <paramref name="batched"/>, gathered into one transaction at the frame's end as the game does.
    /// </summary>
    private static IEnumerable<double> Frames(string folder, int saves, bool batched)
    {
        using var store = OpenSeeded(folder);
        for (var frame = 0; frame < Warmup + Flushes; frame++)
        {
            // Unlike StoreFlushes, the clock also covers the Set calls, since the sample stands
            // for all the store work of a frame.
            var start = Stopwatch.GetTimestamp();
            if (batched)
            {
                store.BeginBatch();
            }
            SetWallet(store, frame);
            store.Save();
            if (saves > 1)
            {
                // Six keys of one production row, which with the wallet's six make the 12 of a
                // purchase. The seeded data holds none of these names, so the first frame adds
                // them, and that frame falls within the warm-up.
                store.SetFloat("lvl00", frame * 0.1f);
                store.SetFloat("curPrice_00", 10f + frame);
                store.SetFloat("curProgres00", frame);
                store.SetFloat("countMoneyInSeconds00", 1f + frame);
                store.SetFloat("countMoneyInSecondsAdded00", frame);
                store.SetInt("isFocus00", frame % 2);
                store.Save();
            }
            if (batched)
            {
                // Ending the batch comes before the elapsed time is read, so the write it held
                // back counts towards the frame.
                store.EndBatch();
            }
            yield return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static SqliteKeyValueStore OpenSeeded(string folder)
    {
        var store = new SqliteKeyValueStore(folder, Console.Error.WriteLine);
        // Seeds 2000 - 6 = 1994 filler keys, and the first SetWallet brings the total to 2000.
        // Integers, floats and strings take turns by i % 3.
        for (var i = 0; i < KeyCount - WalletKeys.Length; i++)
        {
            switch (i % 3)
            {
                case 0: store.SetInt($"curProgres{i}", i); break;
                case 1: store.SetFloat($"curIncome{i}", i * 1.25f); break;
                default: store.SetString($"Gun_{i}", $"text {i}"); break;
            }
        }
        // Writes the filler out here, so the first timed save does not have to carry nearly two
        // thousand new keys.
        store.Save();
        return store;
    }

    private static void SetWallet(SqliteKeyValueStore store, int flush)
    {
        store.SetString("curMoney", (1000.5 + flush).ToString(CultureInfo.CurrentCulture));
        store.SetFloat("curMoneyInSecond", 10f + flush);
        store.SetFloat("maxTimeOffline", 3600f + flush);
        store.SetInt("curGear", 10 + flush);
        store.SetFloat("cellProduction", 100f + flush);
        store.SetInt("curGems", 30 + flush);
    }

    private static IEnumerable<double> JsonFlushes(string folder)
    {
        var path = Path.Combine(folder, "store.json");
        var temporary = path + ".tmp";
        var entries = new SortedDictionary<string, object>(StringComparer.Ordinal);
        for (var i = 0; i < KeyCount - WalletKeys.Length; i++)
        {
            // The three arms share no common type, so each is converted to object separately: an
            // integer stays an integer and is not widened to float.
            entries[$"key{i}"] = (i % 3) switch { 0 => i, 1 => i * 1.25f, _ => $"text {i}" };
        }

        for (var flush = 0; flush < Warmup + Flushes; flush++)
        {
            entries["curMoney"] = (1000.5 + flush).ToString(CultureInfo.CurrentCulture);
            entries["curMoneyInSecond"] = 10f + flush;
            entries["maxTimeOffline"] = 3600f + flush;
            entries["curGear"] = 10 + flush;
            entries["cellProduction"] = 100f + flush;
            entries["curGems"] = 30 + flush;
            // The sample covers serialising all 2000 entries, forcing them to disk and the rename;
            // changing the six values above is not counted.
            var start = Stopwatch.GetTimestamp();
            // The stream has to be closed before the move. Flushing to disk first means the rename
            // never puts a file in place whose contents are still only in the system's cache.
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(file, entries);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            yield return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    /// <summary>
    /// The P1 format multiplies by 100 itself, so it is given a plain ratio: 1.667 ms of a 16.67 ms
    /// frame prints as 10.0 percent.
    /// </summary>
    private static void Row(TextWriter output, string name, (double Median, double P99) time) =>
        output.WriteLine($"{name,-40} {time.Median,10:F3} {time.P99,10:F3} {time.Median / FrameMs,14:P1} {time.P99 / FrameMs,12:P1}");
}
