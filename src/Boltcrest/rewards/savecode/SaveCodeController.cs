using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// The save code window. Export packs the store into a code, puts it on the clipboard and into the code file and
/// says where. Import reads a code from the clipboard or that file, shows what it holds, and only on the
/// player's confirmation backs the current game up and replaces it (the game then starts afresh over the
/// imported store). A text that is not a readable code is refused with the reason, and nothing changes.
/// </summary>
public sealed class SaveCodeController : Component
{
    public GameObject? window;
    public Label? message;
    public Label? preview;
    public GameObject? sources;
    public GameObject? confirm;

    /// <summary>Writes what the running game holds only in memory, so that an export has all of it.</summary>
    public Action? saveGame;

    private SaveCodeReading? pending;

    private static ISaveCodes? Codes => GameServices.Current.SaveCodes;

    public void Export()
    {
        if (Codes is not { } codes)
        {
            return;
        }
        saveGame?.Invoke();
        var store = GameServices.Current.Store;
        var code = codes.Encode(store.Entries(), GameServices.Current.Clock.GetUtcNow());
        var copied = GameServices.Current.Clipboard.SetText(code);
        var fileProblem = codes.WriteFile(code);
        if (fileProblem is not null)
        {
            Log.Warning($"Save code: {fileProblem}");
        }
        var lines = new List<string>
        {
            Translation.Of(copied ? LocalKeys.SaveCodeCopied : LocalKeys.SaveCodeNoClipboard),
            fileProblem is null
                ? Translation.Of(LocalKeys.SaveCodeInFile).Replace("{0}", codes.CodeFilePath, StringComparison.Ordinal)
                : Translation.Of(LocalKeys.SaveCodeFileFailed),
        };
        Log.Info($"Save code of {store.Entries().Count} entries made ({code.Length} characters){(copied ? ", on the clipboard" : "")}{(fileProblem is null ? $", in {codes.CodeFilePath}" : "")}.");
        Open(string.Join("\n\n", lines), showSources: false);
    }

    public void Import()
    {
        if (Codes is not { } codes)
        {
            return;
        }
        Open(Translation.Of(LocalKeys.SaveCodeChoose).Replace("{0}", codes.CodeFilePath, StringComparison.Ordinal), showSources: true);
    }

    public void FromClipboard()
    {
        if (Codes is { } codes)
        {
            Show(codes.Read(GameServices.Current.Clipboard.GetText()), LocalKeys.SaveCodeNoneOnClipboard);
        }
    }

    public void FromFile()
    {
        if (Codes is { } codes)
        {
            Show(codes.ReadFile(), LocalKeys.SaveCodeNoneInFile);
        }
    }

    /// <summary>Backs the current game up and replaces it with the code shown; refused, with the reason, if the backup fails.</summary>
    public void Confirm()
    {
        if (pending is not { IsCode: true } reading || Codes is not { } codes)
        {
            return;
        }
        saveGame?.Invoke();
        var store = GameServices.Current.Store;
        var (backup, problem) = codes.Backup(store.Entries());
        if (backup is null)
        {
            Log.Warning($"Save code import refused: {problem}");
            Refuse(Translation.Of(LocalKeys.SaveCodeBackupFailed));
            return;
        }
        Log.Info($"Save code import: {reading.Entries.Count} entries replace the store; the previous one is backed up to {backup}.");
        pending = null;
        GameEntry.Reload(World, () => Replace(store, reading.Entries));
    }

    public void Close()
    {
        pending = null;
        window?.SetActive(false);
    }

    /// <summary>The store's whole content becomes <paramref name="entries"/>, written in one save.</summary>
    public static void Replace(IKeyValueStore store, IReadOnlyList<StoreEntry> entries)
    {
        store.DeleteAll();
        foreach (var entry in entries)
        {
            Prefs.Write(store, entry);
        }
        store.Save();
    }

    private void Show(SaveCodeReading reading, string noCodeKey)
    {
        if (!reading.IsCode)
        {
            Log.Warning($"Save code refused: {reading.Detail}");
            Refuse(Translation.Of(reading.Problem switch
            {
                SaveCodeProblem.NoCode => noCodeKey,
                SaveCodeProblem.NewerVersion => LocalKeys.SaveCodeNewer,
                SaveCodeProblem.Damaged => LocalKeys.SaveCodeDamaged,
                SaveCodeProblem.TooLarge => LocalKeys.SaveCodeTooLarge,
                SaveCodeProblem.Unreadable => LocalKeys.SaveCodeUnreadable,
                _ => LocalKeys.SaveCodeNotACode,
            }));
            return;
        }
        pending = reading;
        Open(Translation.Of(LocalKeys.SaveCodeWarning), showSources: false);
        if (preview is not null)
        {
            preview.Text = SaveSummary.Of(reading.Entries, reading.Saved).Describe(LanguageCulture.Current, GameServices.Current.Clock.LocalTimeZone);
        }
        confirm?.SetActive(true);
    }

    private void Refuse(string reason)
    {
        pending = null;
        Open(reason + "\n\n" + Translation.Of(LocalKeys.SaveCodeNothingChanged), showSources: true);
    }

    private void Open(string text, bool showSources)
    {
        window?.SetActive(true);
        if (message is not null)
        {
            message.Text = text;
        }
        if (preview is not null)
        {
            preview.Text = "";
        }
        sources?.SetActive(showSources);
        confirm?.SetActive(false);
    }
}
