namespace Boltcrest.Desktop.Cli;

public enum CommandKind
{
    /// <summary>Open the window and play.</summary>
    Run,
    /// <summary>Print the store as JSON.</summary>
    SaveExport,
    /// <summary>Replace the store with a JSON file.</summary>
    SaveImport,
    /// <summary>Help, the version or a directive, which System.CommandLine prints.</summary>
    Help,
    /// <summary>The command line cannot be used.</summary>
    Invalid,
}
