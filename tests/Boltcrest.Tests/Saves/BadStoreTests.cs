/*
 * Builds a damaged data folder, tries to open, import into or export from it, and compares the
 * whole temp tree before and after. Spoil makes the damage for a case chosen by its text, and
 * Snapshot turns each path into a line of a sorted list, so an added, removed or altered path
 * makes two lists differ. The folder cases go through the store's constructor and both save
 * commands, while the corrupt file goes through export alone.
 */
using Boltcrest.Platform.Saves;
using Boltcrest.Platform.Store;

namespace Boltcrest.Tests.Saves;

/// <summary>
/// Data folders the store cannot use: the game refuses them before play with a one-line reason, and the save
/// commands exit 1 with one line; nothing in the folder changes. A corrupt store is not exported (exit 1) and
/// stays where it is.
/// </summary>
public sealed class BadStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so each one has its own root and empty writers,
    /// and Dispose removes the root afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("boltcrest-badstore-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>A way to spoil a data folder, and a word of the reason each refusal must give.</summary>
    public static TheoryData<string, string> BadFolders => new()
    {
        { "store.db is a folder", "is a folder, not a file" },
        { "store.db is a dangling link", "which does not exist" },
        { "store.db links to a folder", "is a folder, not a file" },
        { "store.lock is a folder", "is a folder; the store cannot be opened safely" },
        { "the data folder is a file", "is a file, not a folder" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_folder_the_store_cannot_use_is_refused_in_one_line_and_left_alone(string spoil, string reason)
    {
        var folder = Spoil(spoil);
        // A link is recorded by its target and never read through, so dangling links and links to
        // folders can be listed too.
        var before = Snapshot();
        var save = Path.Combine(root, "save.json");
        // The save itself is valid, so the import can fail only because of the folder. It is
        // written after the first snapshot, which is why Snapshot leaves out save.json.
        File.WriteAllText(save, """{"curGems": {"type": "int", "value": 5}}""");

        // The constructor itself must throw, before there is a store to read from or write to.
        var refusal = Assert.Throws<StoreUnavailableException>(() => new SqliteKeyValueStore(folder, _ => { }));
        Assert.Contains(reason, refusal.Message);
        Assert.DoesNotContain('\n', refusal.Message);

        Assert.Equal(1, SaveCommands.Import(folder, save, output, errors));
        Assert.Equal(1, SaveCommands.Export(folder, output, errors));
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The writer holds the lines of both commands. Each line must contain the reason, so a
        // stack trace or a second line of detail would fail here.
        Assert.All(lines, line => Assert.Contains(reason, line));
        Assert.Equal("", output.ToString());
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Exporting_a_corrupt_store_fails_with_the_reason_and_leaves_the_file_in_place()
    {
        var folder = Path.Combine(root, "game");
        Directory.CreateDirectory(folder);
        var bytes = new byte[8192];
        // The fixed seed gives the same garbage on each run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(Path.Combine(folder, SqliteKeyValueStore.FileName), bytes);
        var before = Snapshot();

        Assert.Equal(1, SaveCommands.Export(folder, output, errors));

        Assert.Equal("", output.ToString());
        Assert.Contains("not a SQLite database", errors.ToString());
        Assert.Contains("left as it is", errors.ToString());
        // The snapshot includes file bytes, so this fails if the corrupt file was moved, renamed
        // or rewritten, or if an empty store took its place.
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// Returns the data folder's path, which in one case is a file. The texts must match those in
    /// BadFolders; an unknown one throws, so a misspelt case cannot pass as an undamaged folder.
    /// </summary>
    private string Spoil(string spoil)
    {
        var folder = Path.Combine(root, "game");
        var store = Path.Combine(folder, SqliteKeyValueStore.FileName);
        switch (spoil)
        {
            case "store.db is a folder":
                Directory.CreateDirectory(store);
                break;
            case "store.db is a dangling link":
                Directory.CreateDirectory(folder);
                // The target is never created, which leaves the link dangling.
                File.CreateSymbolicLink(store, Path.Combine(root, "gone.db"));
                break;
            case "store.db links to a folder":
                Directory.CreateDirectory(folder);
                Directory.CreateDirectory(Path.Combine(root, "elsewhere"));
                File.CreateSymbolicLink(store, Path.Combine(root, "elsewhere"));
                break;
            case "store.lock is a folder":
                // A real store is made first, so that the lock is the only thing wrong. The block
                // closes it before its lock file is replaced.
                using (var good = new SqliteKeyValueStore(folder, _ => { }))
                {
                    good.SetInt("curGems", 30);
                }
                // The file has to go first, because a directory cannot be created where a file of
                // that name exists.
                File.Delete(Path.Combine(folder, SqliteKeyValueStore.LockFileName));
                Directory.CreateDirectory(Path.Combine(folder, SqliteKeyValueStore.LockFileName));
                break;
            case "the data folder is a file":
                File.WriteAllText(folder, "not a folder");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(spoil), spoil, null);
        }
        return folder;
    }

    /// <summary>Every path under the temp root with its kind and, for files, its bytes.</summary>
    private List<string> Snapshot() =>
        [.. new DirectoryInfo(root).EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Where(info => info.Name != "save.json")
            .OrderBy(info => info.FullName, StringComparer.Ordinal)
            .Select(info => info switch
            {
                _ when info.LinkTarget is { } target => $"{info.FullName} -> {target}",
                FileInfo file => $"{file.FullName} {Convert.ToHexString(File.ReadAllBytes(file.FullName))}",
                _ => info.FullName + "/",
            })];
}
