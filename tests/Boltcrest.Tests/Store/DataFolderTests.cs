/*
 * Checks the order in which DataFolder.Resolve picks the save folder. Variables come in through a
 * lookup function, so the tests never change the process's own environment.
 */
using Boltcrest.Platform.Store;

namespace Boltcrest.Tests.Store;

public sealed class DataFolderTests
{
    /// <summary>
    /// Blank text counts as not given, and a relative XDG_DATA_HOME is passed over for the home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/games/bc", "/data", "/home/ann", "/srv/games/bc")]
    [InlineData(null, "/data", "/home/ann", "/data/Boltcrest")]
    [InlineData("  ", "/data", "/home/ann", "/data/Boltcrest")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/Boltcrest")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/Boltcrest")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/Boltcrest")]
    public void The_folder_comes_from_the_caller_then_XDG_DATA_HOME_then_home(
        string? overridePath, string? dataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(overridePath, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_folder_from_the_caller_is_made_absolute()
    {
        // Unlike XDG_DATA_HOME, a relative path from the caller is used, based on the current
        // directory.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.Resolve("saves", _ => null));
    }
}
