/*
 * Drives export and import of save codes through the settings panel, with a memory store, a memory
 * clipboard and a temporary folder in place of the real ones. The constructor seeds a game with 12
 * gems, and Start runs it until the panel is open. Because the test holds the same store,
 * clipboard and folder as the game, it can compare them before and after a click. An import goes
 * from source to preview to confirmation, and the tests stop at each stage to see what has
 * changed.
 */
using Boltcrest.Economy;
using Boltcrest.Localization;
using Boltcrest.Platform.Saves;
using Boltcrest.Production;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Services;

namespace Boltcrest.Tests.Rewards;

/// <summary>
/// The save code from the settings panel, played through the pointer: export to the clipboard and the file,
/// import that shows the code's content and replaces the game only when confirmed, and refusals that change nothing.
/// </summary>
[Collection("World")]
public sealed class SaveCodeFlowTests : IDisposable
{
    /// <summary>
    /// Created anew for each test, as xUnit builds a new instance of the class each time, so a code
    /// file or backup from one test cannot reach another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("boltcrest-savecode-").FullName;
    private readonly MemoryClipboard clipboard = new();
    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// The 12 gems mark the player's own game: finding 12 later means that nothing was replaced, or
    /// that the backup holds the right game.
    /// </summary>
    public SaveCodeFlowTests()
    {
        store.SetInt(GameController.GemsKey, 12);
        store.SetInt(UiController.SecondPlayKey, 1);
        store.Save();
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Clicks only count once the loader scene is gone and the screen has settled. The 0.6 s after
    /// the click let the settings panel open before a test presses its buttons.
    /// </summary>
    private TestWorld Start()
    {
        var game = new TestWorld(store, extra: new ExtraServices(DataFolder: folder, Clipboard: clipboard, SaveCodes: new SaveCodeFiles(folder)));
        game.RunUntil(() => UiController.ScreenSettled && game.World.Scenes.GetScene(LoaderPanel.LoaderScene) is null);
        game.Click(SettingsPanelBuilder.ButtonName);
        game.Advance(0.6f);
        return game;
    }

    private static string Message(TestWorld game) => game.Text(SaveCodeWindowBuilder.MessageName);

    /// <summary>
    /// Decodes the clipboard and compares every entry with the store, then expects the file to hold
    /// the same code plus one line break.
    /// </summary>
    [Fact]
    public void Export_puts_the_whole_store_on_the_clipboard_and_in_the_file_and_says_where()
    {
        var game = Start();
        game.Click(SettingsPanelBuilder.ExportSaveName);

        var reading = SaveCode.Decode(clipboard.Text);
        Assert.True(reading.IsCode, reading.Detail);
        Assert.Equal(store.Entries(), reading.Entries);
        Assert.Contains(12, reading.Entries.Where(e => e.Key == GameController.GemsKey).Select(e => e.Value));
        Assert.Equal(clipboard.Text + "\n", File.ReadAllText(Path.Combine(folder, SaveCodeFiles.FileName)));
        Assert.Contains(Translation.Of(LocalKeys.SaveCodeCopied), Message(game));
        Assert.Contains(Path.Combine(folder, SaveCodeFiles.FileName), Message(game));
    }

    /// <summary>
    /// The code holds a game that differs from the seeded one in gems, money, tanks and prestige,
    /// so each line of the preview and each restored value can be told from the old game.
    /// </summary>
    [Fact]
    public void An_import_shows_what_the_code_holds_and_replaces_the_game_only_once_confirmed()
    {
        var other = new MemoryKeyValueStore();
        other.SetInt(GameController.GemsKey, 777);
        other.SetString(GameController.MoneyKey, "123456");
        other.SetInt(ChoiseGunBT.OwnedKeyPrefix + "2", 1);
        other.SetFloat(UiController.PrestigeLevelKey, 50f);
        other.SetInt(UiController.SecondPlayKey, 1);
        clipboard.Text = SaveCode.Encode(other.Entries(), new DateTimeOffset(2026, 12, 24, 9, 5, 0, TimeSpan.Zero));
        var game = Start();

        game.Click(SettingsPanelBuilder.ImportSaveName);
        Assert.Contains(Path.Combine(folder, SaveCodeFiles.FileName), Message(game));
        game.Click(SaveCodeWindowBuilder.FromClipboardName);

        // The preview translates the stored values: tank 2 appears by its name, 123456 as 123.46K,
        // and a prestige level of 50 as x1.5. The year comes from the time given to Encode.
        var preview = game.Text(SaveCodeWindowBuilder.PreviewName);
        Assert.Contains(RosterData.Tanks[2].Name, preview);
        Assert.Contains("123.46K", preview);
        Assert.Contains("777", preview);
        Assert.Contains("x1.5", preview);
        Assert.Contains("2026", preview);
        // Nothing changes before the confirmation.
        Assert.Equal(12, store.GetInt(GameController.GemsKey));
        Assert.False(Directory.Exists(Path.Combine(folder, SaveCommands.BackupFolderName)));

        game.Click(SaveCodeWindowBuilder.ConfirmName);
        // Confirming loads the game again through the loader scene, so the test waits as Start
        // does before it reads the new values.
        game.RunUntil(() => UiController.ScreenSettled && game.World.Scenes.GetScene(LoaderPanel.LoaderScene) is null);
        game.Advance(1f);

        Assert.Equal(777, GameController.curGems);
        Assert.Equal(777, store.GetInt(GameController.GemsKey));
        Assert.Equal("777", game.Text(GameController.GemsLabelName));
        Assert.Equal(1.5f, UiController.IncomeMultiplier, 3);
        Assert.True(ChoiseGunBT.IsOwned(2));
        // The game that was replaced is in the backup, which the command line imports back.
        var backup = Assert.Single(Directory.GetFiles(Path.Combine(folder, SaveCommands.BackupFolderName)));
        Assert.Contains(SaveFile.Parse(File.ReadAllText(backup)), e => e is { Key: GameController.GemsKey, Value: 12 });
        // Only one game scene may be loaded after the reload; a second would mean the old one was
        // left running beside it.
        Assert.Single(game.World.Scenes.Loaded, s => s.Name == LoaderPanel.GameScene);
    }

    /// <summary>
    /// Each row is a label, the clipboard text and the key of the expected reason. The damaged code
    /// is a real one cut to its first 30 characters, and the newer one differs by the number after
    /// the first colon.
    /// </summary>
    public static TheoryData<string, string?, string> Refusals() => new()
    {
        { "an empty clipboard", null, LocalKeys.SaveCodeNoneOnClipboard },
        { "a sentence", "hello there", LocalKeys.SaveCodeNotACode },
        { "a code cut short", SaveCode.Encode([new("curGems", StoreValueType.Int, 5)], DateTimeOffset.UnixEpoch)[..30], LocalKeys.SaveCodeDamaged },
        { "a newer code", "BOLTCREST:2:0123456789abcdef:AAAA", LocalKeys.SaveCodeNewer },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_clipboard_without_a_usable_code_is_refused_with_the_reason_and_nothing_changes(string what, string? text, string reason)
    {
        clipboard.Text = text;
        var game = Start();
        // Taken after Start, because the launch itself may write to the store; only changes made
        // by the refused import should show up in the comparison.
        var before = store.Entries();

        game.Click(SettingsPanelBuilder.ImportSaveName);
        game.Click(SaveCodeWindowBuilder.FromClipboardName);

        Assert.Contains(Translation.Of(reason), Message(game));
        Assert.Contains(Translation.Of(LocalKeys.SaveCodeNothingChanged), Message(game));
        Assert.Null(game.World.Find(SaveCodeWindowBuilder.ConfirmName));
        Assert.Equal(before, store.Entries());
        Assert.False(Directory.Exists(Path.Combine(folder, SaveCommands.BackupFolderName)), what);
    }

    /// <summary>
    /// The preview still works, as reading the code needs no backup. The confirmation then fails
    /// because a file occupies the backup folder's path, and the import must stop before it touches
    /// the 12 gems.
    /// </summary>
    [Fact]
    public void A_code_file_is_read_and_an_import_whose_backup_fails_is_refused()
    {
        var other = new MemoryKeyValueStore();
        other.SetInt(GameController.GemsKey, 99);
        File.WriteAllText(Path.Combine(folder, SaveCodeFiles.FileName), SaveCode.Encode(other.Entries(), DateTimeOffset.UtcNow));
        // A file where the backups' folder belongs.
        File.WriteAllText(Path.Combine(folder, SaveCommands.BackupFolderName), "");
        var game = Start();

        game.Click(SettingsPanelBuilder.ImportSaveName);
        game.Click(SaveCodeWindowBuilder.FromFileName);
        Assert.Contains("99", game.Text(SaveCodeWindowBuilder.PreviewName));
        game.Click(SaveCodeWindowBuilder.ConfirmName);
        game.Step(5);

        Assert.Contains(Translation.Of(LocalKeys.SaveCodeBackupFailed), Message(game));
        Assert.Equal(12, store.GetInt(GameController.GemsKey));
        Assert.Equal(12, GameController.curGems);
    }

    /// <summary>
    /// Stands in for the system clipboard. The test reads and sets Text directly, with null for an
    /// empty clipboard, and SetText reports success so that the export takes its normal path.
    /// </summary>
    private sealed class MemoryClipboard : IClipboard
    {
        public string? Text { get; set; }

        public string? GetText() => Text;

        public bool SetText(string text)
        {
            Text = text;
            return true;
        }
    }
}
