using System.Diagnostics;

namespace Boltcrest.Tests.Store;

/// <summary>
/// The game on a disk that fills up during play, run by the store child on a 1 MB disk of its own (a tmpfs
/// mounted in a private user and mount namespace, so no root is needed): saving pauses with the notice shown,
/// play goes on, saving resumes as soon as there is room, a full disk refuses a new store before play, and a
/// game ending with unwritten changes says so; the disk remounted read-only refuses the store before play.
/// </summary>
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class DiskFullTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_disk_that_fills_during_play_pauses_saving_until_there_is_room()
    {
        if (SystemTool.Find("unshare") is not { } unshare)
        {
            Assert.Skip("unshare is not installed");
            return;
        }
        var info = new ProcessStartInfo(unshare)
        {
            Environment = { ["PATH"] = SystemTool.StandardPath },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
        {
            "--user", "--map-root-user", "--mount", "sh", "-c",
            """mount -t tmpfs -o size=1m tmpfs "$0" || exit 77; exec "$2" "$1" disk-full "$0" """,
            folder.Path, StoreChildProcess.ProgramPath(), SystemTool.Dotnet,
        })
        {
            info.ArgumentList.Add(argument);
        }

        Process process;
        try
        {
            process = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Assert.Skip($"unshare cannot run here: {e.Message}");
            return;
        }
        using (process)
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(TestContext.Current.CancellationToken);
            limit.CancelAfter(TimeSpan.FromSeconds(60));
            string output, errors;
            try
            {
                var errorsRead = process.StandardError.ReadToEndAsync(limit.Token);
                output = await process.StandardOutput.ReadToEndAsync(limit.Token);
                await process.WaitForExitAsync(limit.Token);
                errors = await errorsRead;
            }
            finally
            {
                if (!process.HasExited)
                {
                    process.Kill(entireProcessTree: true);
                }
            }
            if (process.ExitCode == 77 || (process.ExitCode != 0 && !output.Contains("check ", StringComparison.Ordinal)))
            {
                Assert.Skip($"no private tmpfs here (user namespaces off?): {errors.Trim()}");
            }
            var checks = output.Split('\n').Where(line => line.StartsWith("check ", StringComparison.Ordinal)).ToList();
            Assert.Equal(
                ["saves-at-first", "pauses-when-full", "notice-shown", "play-goes-on", "resumes-with-room", "notice-hidden",
                    "refused-at-start", "quit-reports-unsaved", "kept-what-was-saved", "refused-read-only"],
                checks.Select(line => line.Split(' ')[1]));
            Assert.All(checks, line => Assert.EndsWith(" ok", line));
            Assert.Equal(0, process.ExitCode);
        }
    }
}
