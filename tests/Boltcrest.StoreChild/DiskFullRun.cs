using System.Globalization;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Economy;
using Boltcrest.Platform.Store;
using Boltcrest.Screen;

namespace Boltcrest.StoreChild;

/// <summary>
/// The game without a window on a small disk of its own (the caller mounts it) that fills up during play: it must
/// pause saving and say so, resume as soon as there is room, refuse to start on a full disk, report a game that
/// ends with changes it could not write, and refuse to start once the disk is read-only. Prints one line "check NAME ok" or "check NAME FAIL …" per check.
/// </summary>
internal static class DiskFullRun
{
    private const float Frame = 1f / 60f;

    public static int Run(string disk)
    {
        var failures = 0;
        void Check(string name, bool ok, string detail = "")
        {
            failures += ok ? 0 : 1;
            Console.Out.Write($"check {name} {(ok ? "ok" : "FAIL " + detail)}\n");
        }

        var data = Path.Combine(disk, "data");
        var filler = Path.Combine(disk, "filler");
        var store = new SqliteKeyValueStore(data, Console.Error.WriteLine);
        var session = GameSession.Start(store, developerMode: false, language: null, audio: null, screenCapture: null);
        Play(session, 2f);
        Check("saves-at-first", !store.SavingPaused && !store.HasUnsavedChanges);

        Fill(filler);
        // More than the journal and the file have room for: thousands of new rows.
        for (var i = 0; i < 4000; i++)
        {
            store.SetString($"growth{i}", new string('g', 100));
        }
        Play(session, 2f);
        Check("pauses-when-full", store.SavingPaused && store.HasUnsavedChanges);
        Check("notice-shown", session.World.Find(SavingNotice.BannerName) is not null);
        var moneyWhilePaused = GameController.curMoney;
        Check("play-goes-on", moneyWhilePaused > 1000, moneyWhilePaused.ToString(CultureInfo.InvariantCulture));

        File.Delete(filler);
        Play(session, 2f);
        Check("resumes-with-room", !store.SavingPaused && !store.HasUnsavedChanges);
        Check("notice-hidden", session.World.Find(SavingNotice.BannerName) is null);

        Fill(filler);
        try
        {
            using var second = new SqliteKeyValueStore(Path.Combine(disk, "other"), Console.Error.WriteLine);
            Check("refused-at-start", false, "a store opened on a full disk");
        }
        catch (StoreUnavailableException e)
        {
            Check("refused-at-start", e.Message.Contains("No space left", StringComparison.Ordinal), e.Message);
        }

        for (var i = 0; i < 4000; i++)
        {
            store.SetString($"late{i}", new string('l', 100));
        }
        Check("quit-reports-unsaved", !session.Quit());
        session.Dispose();
        File.Delete(filler);

        using (var reopened = new SqliteKeyValueStore(data, Console.Error.WriteLine))
        {
            Check("kept-what-was-saved", reopened.GetString("growth3999") == new string('g', 100) &&
                NumberText.TryParseDouble(reopened.GetString(GameController.MoneyKey), out var money) && money >= moneyWhilePaused);
        }

        // The same disk made read-only: refused before play, and the store left as it was.
        using (var remount = System.Diagnostics.Process.Start("mount", ["-o", "remount,ro", disk]))
        {
            remount.WaitForExit();
        }
        try
        {
            using var readOnly = new SqliteKeyValueStore(data, Console.Error.WriteLine);
            Check("refused-read-only", false, "a store opened on a read-only disk");
        }
        catch (StoreUnavailableException e)
        {
            Check("refused-read-only", e.Message.Contains("cannot be written", StringComparison.Ordinal), e.Message);
        }
        Console.Out.Flush();
        return failures == 0 ? 0 : 1;
    }

    private static void Play(GameSession session, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            session.Step(Frame);
        }
    }

    /// <summary>Writes a file until the disk has no room left.</summary>
    private static void Fill(string path)
    {
        var block = new byte[64 * 1024];
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                file.Write(block);
            }
        }
        catch (IOException)
        {
            // Full. Small writes may still fit in the last partial block; take those too.
        }
        try
        {
            while (true)
            {
                file.Write(block, 0, 512);
            }
        }
        catch (IOException)
        {
            // Full to the last block.
        }
    }
}
