using Boltcrest.Desktop.Cli;
using Boltcrest.Desktop.Configuration;
using Boltcrest.Desktop.Hosting;
using Boltcrest.Desktop.Scripting;
using Boltcrest.Desktop.Window;
using Boltcrest.Engine;
using Boltcrest.Platform.Saves;
using Boltcrest.Platform.Store;

namespace Boltcrest.Desktop;

/// <summary>
/// The program: reads the command line and the settings, then plays in a window or runs a save command.
/// Exit codes: 0 done, 1 the run failed (no display, a locked or unwritable store, a failed script),
/// 2 the command line, the settings or the script cannot be used, 3 the game ended with changes it could not save.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var commandLine = CommandLine.Parse(args);
        if (commandLine.Command is CommandKind.Help or CommandKind.Invalid)
        {
            return commandLine.Report(Console.Out, Console.Error);
        }
        DesktopSettings settings;
        try
        {
            settings = SettingsLoader.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariables(), commandLine.Options);
        }
        catch (SettingsException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return CommandLine.BadCommandLine;
        }

        var dataFolder = DataFolder.Resolve(settings.DataDir);
        return commandLine.Command switch
        {
            CommandKind.SaveExport => SaveCommands.Export(dataFolder, Console.Out, Console.Error, commandLine.ExportCode),
            CommandKind.SaveImport => SaveCommands.Import(dataFolder, commandLine.ImportFile!, Console.Out, Console.Error),
            _ => Play(settings, dataFolder),
        };
    }

    private static int Play(DesktopSettings settings, string dataFolder)
    {
        using var log = GameLog.Open(dataFolder, settings.Verbose, Console.Error).Install();
        IReadOnlyList<ScriptAction>? script = null;
        if (settings.Script.Length > 0)
        {
            try
            {
                script = ScriptParser.Parse(File.ReadAllText(settings.Script), Path.GetFileName(settings.Script));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(Directory.Exists(settings.Script)
                    ? $"The script {Log.Escape(settings.Script)} is a folder; --script takes a file of actions."
                    : $"Cannot read the script {Log.Escape(settings.Script)}: {Log.Escape(e.Message)}");
                return 2;
            }
            catch (ScriptParseException e)
            {
                Log.Error($"The script cannot run:{Environment.NewLine}{e.Message}");
                return 2;
            }
        }

        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"The game needs a window, but {Log.Escape(problem)}");
            return 1;
        }

        // The store opens (SQLite's start and the first lines of the log) while the window does; a data folder it
        // refuses (in use, not writable, a full disk) closes the window again and stops the game before play starts.
        var opening = Task.Run(() =>
        {
            var store = new SqliteKeyValueStore(dataFolder, Log.Warning);
            Log.Notice($"Boltcrest: saves in {Log.Escape(store.FilePath)}; developer mode {(settings.Dev ? "on" : "off")}" +
                       (settings.Lang.Length > 0 ? $"; language {Log.Escape(settings.Lang)}" : "") +
                       (log.Folder is null ? "" : $"; log in {Log.Escape(log.Folder)}"));
            Log.Notice(settings.Services.Describe());
            return store;
        });
        return new GameWindow(settings, opening, script, new WindowOptions { PlacementFolder = dataFolder }).Run();
    }
}
