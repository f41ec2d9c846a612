[assembly: AssemblyFixture(typeof(Boltcrest.Tests.WorldFolders))]

namespace Boltcrest.Tests;

/// <summary>
/// The data folders of the test worlds: one per world, all inside one folder of this test process under the
/// system's temp folder, which is deleted when the tests of the process are done.
/// </summary>
public sealed class WorldFolders : IDisposable
{
    private static readonly Lazy<string> Root = new(() => Directory.CreateTempSubdirectory("boltcrest-test-").FullName);

    private static int made;

    /// <summary>A new empty folder for one world.</summary>
    public static string Create() =>
        Directory.CreateDirectory(Path.Combine(Root.Value, "world-" + Interlocked.Increment(ref made))).FullName;

    public void Dispose()
    {
        if (Root.IsValueCreated && Directory.Exists(Root.Value))
        {
            Directory.Delete(Root.Value, recursive: true);
        }
    }
}
