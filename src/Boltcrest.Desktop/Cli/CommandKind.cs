namespace Boltcrest.Desktop.Cli;

public enum CommandKind
{
    /// <summary>Open the window and play.</summary>
    Run,
    /// <summary>Print the store as JSON.</summary>
    SaveExport,
    /// <summary>Replace the store with a JSON file.</summary>
    SaveImport,
    Help,
}
