/*
 * Checks that XdgUrlOpener hands a web address to its program unchanged, and that it returns false
 * for other schemes or a missing program. The tests start a real process: RecordingOpener writes a
 * script that appends its arguments to a file, and the tests look at that file afterwards.
 */
using System.Runtime.Versioning;
using Boltcrest.Platform.Device;

namespace Boltcrest.Tests.Settings;

/// <summary>The desktop's opener is a Linux program; its stand-in here is a shell script.</summary>
[SupportedOSPlatform("linux")]
[Trait(TestCategory.Name, TestCategory.Process)]
public sealed class UrlOpenerTests
{
    /// <summary>A stand-in for the desktop's opener: writes each argument it gets on a line of its own.</summary>
    private static (XdgUrlOpener Opener, string Record) RecordingOpener(TempFolder folder)
    {
        var record = Path.Combine(folder.Path, "args.txt");
        var program = Path.Combine(folder.Path, "opener.sh");
        // The quoted "$@" keeps each argument whole, so an address split in two would give two
        // lines.
        File.WriteAllText(program, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{record}'; done\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return (new XdgUrlOpener(program), record);
    }

    /// <summary>
    /// Open can return before the script has written, so this polls for up to about 5 s. The last
    /// pause lets a file that has just appeared be filled. If none appears, the result is empty.
    /// </summary>
    private static string[] WaitForLines(string path)
    {
        for (var i = 0; i < 100 && !File.Exists(path); i++)
        {
            Thread.Sleep(50);
        }
        Thread.Sleep(50);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    [Fact]
    public void A_web_address_reaches_the_opener_whole_as_one_argument_and_no_shell_reads_it()
    {
        using var folder = new TempFolder();
        var (opener, record) = RecordingOpener(folder);
        var marker = Path.Combine(folder.Path, "ran");
        // The semicolon, $( ), pipe and quote would each mean something to a shell, and either
        // touch would create the marker file.
        var url = new Uri($"https://apps.example.test/store/apps/details?id=a b;touch {marker}&x=$(touch {marker})|y'z");

        Assert.True(opener.Open(url));

        // The expected text is the escaped form, in which the space is %20.
        Assert.Equal([url.AbsoluteUri], WaitForLines(record));
        Assert.False(File.Exists(marker));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.test")]
    [InlineData("ftp://files.example.test/x")]
    [InlineData("ssh://host.example.test")]
    public void Anything_but_http_and_https_is_refused_before_any_program_starts(string address)
    {
        using var folder = new TempFolder();
        var (opener, record) = RecordingOpener(folder);

        Assert.False(opener.Open(new Uri(address)));

        // A wrongly started script would need a moment to write, so the check for no file waits
        // first.
        Thread.Sleep(100);
        Assert.False(File.Exists(record));
    }

    [Fact]
    public void A_missing_opener_program_is_a_refusal_not_a_crash()
    {
        using var folder = new TempFolder();
        var opener = new XdgUrlOpener(Path.Combine(folder.Path, "no-such-opener"));

        Assert.False(opener.Open(new Uri("https://apps.example.test/")));
    }
}
