namespace Boltcrest.Production;

/// <summary>
/// The texture keys of the roster's icons: a part ("part-icon:{tank}:{part}") and a whole tank ("tank-icon:{tank}").
/// The meshes behind each are registered under the same key as a world resource, which the renderer draws.
/// </summary>
public static class PartIconKeys
{
    public static string PartKey(int tankIndex, int partIndex) => $"part-icon:{tankIndex}:{partIndex}";

    public static string TankKey(int tankIndex) => $"tank-icon:{tankIndex}";
}
