using Raylib_cs;

namespace Boltcrest.Desktop.Drawing;

/// <summary>
/// Loads a vertex and fragment shader pair from the shader folder. A line <c>#include "NAME"</c> in either is
/// replaced by the file NAME from the same folder, so the mesh shaders share one lighting function. A missing
/// file gives raylib's default shader and one log line.
/// </summary>
internal static unsafe class ShaderFiles
{
    private const string IncludePrefix = "#include \"";

    public static Shader Load(string vertexFile, string fragmentFile, Action<string> log)
    {
        try
        {
            var shader = Raylib.LoadShaderFromMemory(Source(vertexFile), Source(fragmentFile));
            if (shader.Id == Rlgl.GetShaderIdDefault())
            {
                log($"Shaders: {fragmentFile} did not compile; meshes are drawn unlit.");
            }
            return shader;
        }
        catch (IOException e)
        {
            log($"Shaders: {e.Message}; meshes are drawn unlit.");
            return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
    }

    /// <summary>The shader's text with its includes put in place.</summary>
    internal static string Source(string file)
    {
        var folder = Path.GetDirectoryName(file) ?? ".";
        var lines = File.ReadAllLines(file);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.StartsWith(IncludePrefix, StringComparison.Ordinal) && line.EndsWith('"'))
            {
                var name = Path.GetFileName(line[IncludePrefix.Length..^1]);
                lines[i] = File.ReadAllText(Path.Combine(folder, name));
            }
        }
        return string.Join('\n', lines);
    }
}
