using System.Collections;
using Boltcrest.Desktop.Cli;
using Boltcrest.Desktop.Configuration;

namespace Boltcrest.Tests.Desktop;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("boltcrest-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private DesktopSettings Load(string? file, IDictionary? environment = null, params string[] args)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(folder, SettingsLoader.FileName), file);
        }
        return SettingsLoader.Load(folder, environment ?? new Hashtable(), CommandLine.Parse(args).Options);
    }

    [Fact]
    public void An_option_beats_the_environment_which_beats_the_file()
    {
        const string file = """{ "DataDir": "/from/file", "Lang": "de", "Services": { "GeoLookupUrl": "https://file.invalid/geo" } }""";
        var environment = new Hashtable
        {
            ["BOLTCREST_DATA_DIR"] = "/from/env",
            ["BOLTCREST_SERVICES__GEO_LOOKUP_URL"] = "https://env.invalid/geo",
            ["UNRELATED_DATA_DIR"] = "/not/ours",
        };

        var fileOnly = Load(file);
        Assert.Equal(("/from/file", "de", "https://file.invalid/geo"), (fileOnly.DataDir, fileOnly.Lang, fileOnly.Services.GeoLookupUrl));

        var withEnvironment = Load(file, environment);
        Assert.Equal(("/from/env", "de", "https://env.invalid/geo"), (withEnvironment.DataDir, withEnvironment.Lang, withEnvironment.Services.GeoLookupUrl));

        var withOption = Load(file, environment, "--data-dir", "/from/option", "--lang", "KO", "--dev");
        Assert.Equal(("/from/option", "ko", true), (withOption.DataDir, withOption.Lang, withOption.Dev));
        Assert.Equal("https://env.invalid/geo", withOption.Services.GeoLookupUrl);
    }

    [Fact]
    public void Without_a_file_every_service_setting_is_empty()
    {
        var settings = Load(null);
        Assert.All(settings.Services.All(), s => Assert.Equal("", s.Value));
        Assert.Equal(("", false, 0.0), (settings.DataDir, settings.Dev, settings.Seconds));
    }

    [Fact]
    public void The_log_line_tells_which_services_are_set_but_never_their_values()
    {
        var settings = Load(null, new Hashtable
        {
            ["BOLTCREST_SERVICES__ADS_SDK_KEY"] = "k3y-Secret_Value-123",
            ["BOLTCREST_SERVICES__PROMO_SERVER_URL"] = "http://promo.invalid/base",
        });
        var line = settings.Services.Describe();
        Assert.Contains("AdsSdkKey set", line);
        Assert.Contains("PromoServerUrl set", line);
        Assert.Contains("GeoLookupUrl not set", line);
        Assert.DoesNotContain("Secret", line);
        Assert.DoesNotContain("promo.invalid", line);
    }

    [Theory]
    [InlineData("{ \"DataDir\": ", "is not valid JSON")]
    [InlineData("{ \"Dev\": \"yes\" }", "Dev")]
    [InlineData("{ \"Seconds\": -3 }", "Seconds must be")]
    [InlineData("{ \"Lang\": \"english\" }", "language code")]
    public void Unusable_settings_are_refused_with_a_reason(string file, string reason)
    {
        var e = Assert.Throws<SettingsException>(() => Load(file));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData(new string[0], CommandKind.Run, null)]
    [InlineData(new[] { "--script", "a.txt", "--seconds=2.5", "--dump-scene" }, CommandKind.Run, null)]
    [InlineData(new[] { "save", "export", "--data-dir", "/d" }, CommandKind.SaveExport, null)]
    [InlineData(new[] { "save", "import", "backup.json" }, CommandKind.SaveImport, "backup.json")]
    [InlineData(new[] { "--data-dir", "/d", "save", "import", "f.json" }, CommandKind.SaveImport, "f.json")]
    [InlineData(new[] { "--help" }, CommandKind.Help, null)]
    public void Command_lines_are_read(string[] args, CommandKind command, string? file)
    {
        var line = CommandLine.Parse(args);
        Assert.Equal((command, file), (line.Command, line.ImportFile));
    }

    [Fact]
    public void Options_become_settings_by_name()
    {
        var options = CommandLine.Parse(["--script", "a.txt", "--seconds=2.5", "--dump-scene", "--lang", "ru"]).Options;
        Assert.Equal("a.txt", options["Script"]);
        Assert.Equal("2.5", options["Seconds"]);
        Assert.Equal("true", options["DumpScene"]);
        Assert.Equal("ru", options["Lang"]);
    }

    [Theory]
    [InlineData(new[] { "--fast" }, "unknown option '--fast'")]
    [InlineData(new[] { "--script" }, "--script needs a value")]
    [InlineData(new[] { "--seconds", "0" }, "greater than 0")]
    [InlineData(new[] { "--dev=1" }, "--dev takes no value")]
    [InlineData(new[] { "play" }, "unknown command 'play'")]
    [InlineData(new[] { "save" }, "save needs export or import")]
    [InlineData(new[] { "save", "import" }, "needs the file")]
    [InlineData(new[] { "save", "export", "--dev" }, "take only --data-dir")]
    public void Bad_command_lines_are_refused(string[] args, string reason)
    {
        var e = Assert.Throws<FormatException>(() => CommandLine.Parse(args));
        Assert.Contains(reason, e.Message);
    }
}
