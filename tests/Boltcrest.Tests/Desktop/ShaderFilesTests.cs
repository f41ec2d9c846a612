/*
 * Checks how ShaderFiles.Source puts an included file's text in place of the include line, once on
 * two small files in a temporary folder and once on the shaders beside the test binaries.
 */
using Boltcrest.Desktop.Drawing;

namespace Boltcrest.Tests.Desktop;

public sealed class ShaderFilesTests
{
    [Fact]
    public void An_include_line_is_replaced_by_the_named_file_of_the_same_folder()
    {
        using var temp = new TempFolder("boltcrest-shaders-");
        var folder = temp.Path;
        File.WriteAllText(Path.Combine(folder, "shared.glsl"), "vec3 shade(vec3 c) { return c; }");
        var main = Path.Combine(folder, "main.fs");
        File.WriteAllText(main, "#version 330\n  #include \"shared.glsl\"\nvoid main() {}\n");

        var source = ShaderFiles.Source(main);

        // The include's indent goes with its line, and the line break that ends main.fs is
        // dropped.
        Assert.Equal("#version 330\nvec3 shade(vec3 c) { return c; }\nvoid main() {}", source);
    }

    [Fact]
    public void The_shipped_mesh_shaders_share_one_lighting_function()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Shaders");
        foreach (var name in new[] { "lit.fs", "dissolve.fs" })
        {
            var source = ShaderFiles.Source(Path.Combine(folder, name));
            Assert.DoesNotContain("#include", source, StringComparison.Ordinal);
            // Splitting gives one piece more than there are occurrences, so 2 means exactly one.
            Assert.Equal(2, source.Split("vec3 shade(vec3 albedo)").Length);
        }
    }
}
