namespace Boltcrest.Desktop.Typography;

/// <summary>Runs fontconfig's command-line tools (fc-list, fc-match, fc-query).</summary>
public interface IFontConfig
{
    /// <summary>The tool's standard output, or null when the tool is missing or fails.</summary>
    string? Run(string tool, params string[] arguments);
}
