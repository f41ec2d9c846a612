/*
 * Runs a windowless GameSession on a real SQLite store and compares what the game reads with what
 * the database file holds. Writes made inside Step stay pending until the step ends, while calls
 * made outside a step must reach the file before they return. OnDisk looks at the file through a
 * separate connection, so it sees committed values only.
 */
using Boltcrest.Desktop.Hosting;
using Boltcrest.Economy;
using Boltcrest.Engine;
using Boltcrest.Platform.Store;
using Microsoft.Data.Sqlite;

namespace Boltcrest.Tests.Store;

/// <summary>
/// The game's saves in a frame reach the disk together at the frame's end; the calls the program makes between
/// frames (focus loss, pause, quit) write at once; reads always see what is still pending.
/// </summary>
[Collection("World")]
public sealed class FrameBatchTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameSession session;

    public FrameBatchTests()
    {
        session = GameSession.Start(new SqliteKeyValueStore(folder.Path, _ => { }), developerMode: false, language: null,
            audio: null, screenCapture: null);
        // 180 steps of 1/60 s play three seconds of game time before each test begins.
        for (var i = 0; i < 180; i++)
        {
            session.Step(1f / 60f);
        }
    }

    public void Dispose()
    {
        // The session ends first, as its store works on a file inside the folder.
        session.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_frames_saves_are_written_at_its_end_and_read_back_before()
    {
        string? onDiskInFrame = null;
        string? readInFrame = null;
        var probe = new GameObject("probe");
        // The action runs within Step, the only place to look at the file while the frame's saves
        // are pending. Its findings are kept in locals and asserted after the step.
        probe.AddComponent(new EachFrame(() =>
        {
            GameController.curMoney = 4321;
            GameController.SavePrefs();
            // A second save in the same frame, so the end of the frame has two changes to write.
            GameController.curGems = 77;
            GameController.SavePrefs();
            onDiskInFrame = OnDisk(GameController.MoneyKey);
            readInFrame = session.Store.GetString(GameController.MoneyKey);
        }));

        session.Step(1f / 60f);

        // Not a check for null, since the file may already hold an earlier amount.
        Assert.NotEqual("4321", onDiskInFrame);
        Assert.Equal("4321", readInFrame);
        Assert.Equal("4321", OnDisk(GameController.MoneyKey));
        Assert.Equal("77", OnDisk(GameController.GemsKey));
        Assert.False(session.Store.HasUnsavedChanges);
    }

    [Theory]
    [InlineData("focus loss")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Calls_between_frames_write_at_once(string call)
    {
        // No SavePrefs follows, so the call under test has to save the new amount itself.
        GameController.curMoney = 9876;
        switch (call)
        {
            case "focus loss":
                session.World.Focus(false);
                break;
            case "pause":
                session.World.Pause(true);
                break;
            default:
                session.Quit();
                break;
        }
        // Read while the session is still open, so a write made by Dispose cannot hide a missing
        // one.
        Assert.Equal("9876", OnDisk(GameController.MoneyKey));
    }

    /// <summary>The value in the file, read by a connection of its own, as another process would see it.</summary>
    private string? OnDisk(string key)
    {
        // Without pooling, disposing the connection really closes the file.
        using var connection = new SqliteConnection($"Data Source={folder.File(SqliteKeyValueStore.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar()?.ToString();
    }

    private sealed class EachFrame(Action action) : Component
    {
        protected internal override void Update() => action();
    }
}
