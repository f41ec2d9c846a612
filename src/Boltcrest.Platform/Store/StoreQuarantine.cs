using System.Globalization;

namespace Boltcrest.Platform.Store;

/// <summary>
/// Moves an unreadable store file aside, together with SQLite's side files, so that a fresh store can start
/// without overwriting what was there. The moved set keeps SQLite's naming, so it can still be opened as one.
/// </summary>
internal static class StoreQuarantine
{
    private static readonly string[] SideFileSuffixes = ["-wal", "-shm", "-journal"];

    /// <summary>Renames <paramref name="path"/> to <c>path.corrupt-yyyyMMddTHHmmssZ</c> and returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; IsTaken(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, target);
        foreach (var suffix in SideFileSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || SideFileSuffixes.Any(suffix => File.Exists(target + suffix));
}
