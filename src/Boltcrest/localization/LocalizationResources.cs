using Boltcrest.Engine;

namespace Boltcrest.Localization;

/// <summary>Makes the dictionary text, embedded in the game's assembly, loadable as a world resource.</summary>
public static class LocalizationResources
{
    public static void Register(World world) =>
        world.RegisterResource(LocalizationController.ResourcePath, () => ReadEmbedded(LocalizationController.ResourcePath));

    /// <summary>The text of an embedded resource of the game's assembly, or "" (logged) when it is missing.</summary>
    internal static string ReadEmbedded(string logicalName)
    {
        using var stream = typeof(LocalizationResources).Assembly.GetManifestResourceStream(logicalName);
        if (stream is null)
        {
            Log.Error($"The embedded resource '{logicalName}' is missing from the game.");
            return "";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
