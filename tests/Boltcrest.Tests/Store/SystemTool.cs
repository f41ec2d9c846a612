namespace Boltcrest.Tests.Store;

/// <summary>
/// Programs the store's process tests start, found once by absolute path, so that a child started by a test
/// depends neither on the PATH of that moment nor on a PATH the runner trimmed.
/// </summary>
internal static class SystemTool
{
    /// <summary>The folders searched besides PATH as it stood when the tests began.</summary>
    public const string StandardPath = "/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin";

    private static readonly string StartPath = Environment.GetEnvironmentVariable("PATH") ?? "";

    /// <summary>The dotnet host running the tests, which runs the helper programs too.</summary>
    public static string Dotnet { get; } =
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet"
            ? host
            : Find("dotnet") ?? "dotnet";

    /// <summary>The absolute path of a program, or null if it is not installed.</summary>
    public static string? Find(string name) =>
        (StartPath + Path.PathSeparator + StandardPath)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
