namespace Boltcrest.Tests;

/// <summary>
/// The trait of the tests that run other processes: the crash, kill and disk-full runs of the real game, the
/// store held by another process, ffmpeg and the desktop's opener. CI runs every test; a quick loop may leave
/// these out with <c>--filter "Category!=Process"</c>.
/// </summary>
public static class TestCategory
{
    public const string Name = "Category";

    public const string Process = "Process";
}
