using System.Diagnostics.CodeAnalysis;

namespace Boltcrest.Production;

/// <summary>
/// Finds the meshes behind the icon texture keys of the roster ("part-icon:{tank}:{part}", "tank-icon:{tank}"), so
/// the renderer can draw a part or a whole tank into the texture a sprite names.
/// </summary>
public static class PartIconRegistry
{
    private static readonly Dictionary<string, IconModel> Models = new(StringComparer.Ordinal);

    public static string PartKey(int tankIndex, int partIndex) => $"part-icon:{tankIndex}:{partIndex}";

    public static string TankKey(int tankIndex) => $"tank-icon:{tankIndex}";

    public static IReadOnlyCollection<string> Keys => Models.Keys;

    public static void Register(string key, IconModel model) => Models[key] = model;

    public static bool TryGet(string key, [NotNullWhen(true)] out IconModel? model) => Models.TryGetValue(key, out model);

    internal static void ResetClassState() => Models.Clear();
}
