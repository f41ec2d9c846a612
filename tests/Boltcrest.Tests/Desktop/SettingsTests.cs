/*
 * Checks where the desktop program's settings come from and how its command line is read. Values
 * are layered key by key: the file beside the program, then the player's own file, then
 * environment variables, then command line options, each beating those before it. Load runs that
 * whole chain on a temporary folder and a table standing for the environment. The command line
 * tests call CommandLine.Parse directly and look at the command, the options and the errors it
 * gives, and at the exit code and text that Report makes of them.
 */
using System.Collections;
using Boltcrest.Desktop.Cli;
using Boltcrest.Desktop.Configuration;

namespace Boltcrest.Tests.Desktop;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so each has an empty folder of its own,
    /// which Dispose deletes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("boltcrest-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Passing null for the file writes nothing, but it does not remove one written by an earlier
    /// call in the same test. The arguments go through the real command line parser, so option
    /// names are checked along with their priority.
    /// </summary>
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
        // A variable's name is the setting's in capitals after the prefix BOLTCREST_, with single
        // underscores between words and a double one stepping into a section:
        // SERVICES__GEO_LOOKUP_URL is Services.GeoLookupUrl. The name without the prefix must be
        // ignored.
        const string file = """{ "DataDir": "/from/file", "Lang": "de", "Services": { "GeoLookupUrl": "https://file.invalid/geo" } }""";
        var environment = new Hashtable
        {
            ["BOLTCREST_DATA_DIR"] = "/from/env",
            ["BOLTCREST_SERVICES__GEO_LOOKUP_URL"] = "https://env.invalid/geo",
            ["UNRELATED_DATA_DIR"] = "/not/ours",
        };

        var fileOnly = Load(file);
        Assert.Equal(("/from/file", "de", "https://file.invalid/geo"), (fileOnly.DataDir, fileOnly.Lang, fileOnly.Services.GeoLookupUrl));

        // Only the keys present in the environment change. Lang is not among them, so it keeps the
        // file's "de".
        var withEnvironment = Load(file, environment);
        Assert.Equal(("/from/env", "de", "https://env.invalid/geo"), (withEnvironment.DataDir, withEnvironment.Lang, withEnvironment.Services.GeoLookupUrl));

        // The language code is turned to lower case on the way, so KO is read as "ko".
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
        Assert.Equal(10.0, settings.Services.RequestTimeoutSeconds);
        // The limits have defaults that hold without any file: 60 s for a download, 50 × 1024 ×
        // 1024 = 52,428,800 bytes at most, and 15 s for the loader.
        var limits = settings.Services.ToLimits();
        Assert.Equal((TimeSpan.FromSeconds(60), 50L * 1024 * 1024, TimeSpan.FromSeconds(15)),
            (limits.DownloadTimeout, limits.DownloadMaxBytes, limits.LoaderWait));
        // Values from the environment are text, so this also shows that a fraction with a decimal
        // point is read as a number.
        Assert.Equal(2.5, Load(null, new Hashtable { ["BOLTCREST_SERVICES__REQUEST_TIMEOUT_SECONDS"] = "2.5" }).Services.RequestTimeoutSeconds);
    }

    [Fact]
    public void The_log_line_tells_which_services_are_set_but_never_their_values()
    {
        var settings = Load(null, new Hashtable
        {
            ["BOLTCREST_SERVICES__ADS_SDK_KEY"] = "k3y-Secret_Value-123",
            ["BOLTCREST_SERVICES__PROMO_SERVER_URL"] = "http://promo.invalid/base",
        });
        // The line carries only each setting's name and whether it is set, so it can go into a
        // log. The checks below look for pieces of the values, so even a shortened key or address
        // would fail.
        var line = settings.Services.Describe();
        Assert.Contains("AdsSdkKey set", line);
        Assert.Contains("PromoServerUrl set", line);
        Assert.Contains("GeoLookupUrl not set", line);
        Assert.DoesNotContain("Secret", line);
        Assert.DoesNotContain("promo.invalid", line);
    }

    /// <summary>
    /// XDG_CONFIG_HOME is used only if it is an absolute path. Unset, empty or relative, it gives
    /// way to .config under HOME, which must be absolute too. If neither will do, there is no
    /// player's file and only the one beside the program is left.
    /// </summary>
    [Theory]
    [InlineData("/cfg", "/home/ann", "/cfg/Boltcrest")]
    [InlineData(null, "/home/ann", "/home/ann/.config/Boltcrest")]
    [InlineData("", "/home/ann", "/home/ann/.config/Boltcrest")]
    [InlineData("relative/cfg", "/home/ann", "/home/ann/.config/Boltcrest")]
    [InlineData("/cfg", null, "/cfg/Boltcrest")]
    [InlineData(null, "relative/home", null)]
    [InlineData(null, null, null)]
    public void The_players_settings_file_is_read_after_the_one_beside_the_program(string? configHome, string? home, string? own)
    {
        var environment = new Hashtable();
        if (configHome is not null)
        {
            environment["XDG_CONFIG_HOME"] = configHome;
        }
        if (home is not null)
        {
            environment["HOME"] = home;
        }
        // The order matters, because a later file overrides an earlier one. The paths are listed
        // whether or not the files exist; nothing is written here.
        var expected = new List<string> { Path.Combine(folder, SettingsLoader.FileName) };
        if (own is not null)
        {
            expected.Add(Path.Combine(own, SettingsLoader.FileName));
        }
        Assert.Equal(expected, SettingsFiles.Lookup(folder, environment));
    }

    [Fact]
    public void The_players_file_beats_the_programs_and_loses_to_the_environment()
    {
        var configHome = Path.Combine(folder, "config");
        var own = Path.Combine(configHome, "Boltcrest");
        Directory.CreateDirectory(own);
        File.WriteAllText(Path.Combine(own, SettingsLoader.FileName), """{ "Lang": "ja", "Ads": { "Enabled": false } }""");
        var environment = new Hashtable { ["XDG_CONFIG_HOME"] = configHome };

        // Both files set Lang and the player's wins, while DataDir is only in the program's file
        // and still comes through. The files are merged key by key, not swapped whole.
        var settings = Load("""{ "Lang": "de", "DataDir": "/beside" }""", environment);
        Assert.Equal(("ja", "/beside", false), (settings.Lang, settings.DataDir, settings.Ads.Enabled));
        environment["BOLTCREST_LANG"] = "fr";
        // The program's file from the call above is still in the folder, so "fr" has to beat both
        // "ja" and "de".
        Assert.Equal("fr", Load(null, environment).Lang);

        // A broken player's file stops loading even though the environment already sets Lang. The
        // message must give the full path, since two files of the same name may be read.
        File.WriteAllText(Path.Combine(own, SettingsLoader.FileName), "{ \"Lang\": ");
        var e = Assert.Throws<SettingsException>(() => Load(null, environment));
        Assert.Contains(Path.Combine(own, SettingsLoader.FileName) + " is not valid JSON", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover broken JSON, a value of the wrong type and values out of range. For the
    /// request timeout both ends are tried: 0 is too small and 601 too large.
    /// </summary>
    [Theory]
    [InlineData("{ \"DataDir\": ", "is not valid JSON")]
    [InlineData("{ \"Dev\": \"yes\" }", "Dev")]
    [InlineData("{ \"Seconds\": -3 }", "Seconds must be")]
    [InlineData("{ \"Lang\": \"english\" }", "language code")]
    [InlineData("{ \"Services\": { \"RequestTimeoutSeconds\": 0 } }", "RequestTimeoutSeconds must be")]
    [InlineData("{ \"Services\": { \"RequestTimeoutSeconds\": 601 } }", "RequestTimeoutSeconds must be")]
    [InlineData("{ \"Services\": { \"DownloadTimeoutSeconds\": 0 } }", "DownloadTimeoutSeconds must be")]
    [InlineData("{ \"Services\": { \"DownloadMaxMegabytes\": -5 } }", "DownloadMaxMegabytes must be")]
    [InlineData("{ \"Services\": { \"LoaderWaitSeconds\": 601 } }", "LoaderWaitSeconds must be")]
    public void Unusable_settings_are_refused_with_a_reason(string file, string reason)
    {
        var e = Assert.Throws<SettingsException>(() => Load(file));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// Rows with three values leave code at false. An import takes a file name or a save code, and
    /// ImportFile holds either just as typed. A leading @ stays part of the text and is not
    /// expanded into arguments read from a file. Options may come before or after the command.
    /// </summary>
    [Theory]
    [InlineData(new string[0], CommandKind.Run, null)]
    [InlineData(new[] { "--script", "a.txt", "--seconds=2.5", "--dump-scene" }, CommandKind.Run, null)]
    [InlineData(new[] { "save", "export", "--data-dir", "/d" }, CommandKind.SaveExport, null)]
    [InlineData(new[] { "save", "import", "backup.json" }, CommandKind.SaveImport, "backup.json")]
    [InlineData(new[] { "--data-dir", "/d", "save", "import", "f.json" }, CommandKind.SaveImport, "f.json")]
    [InlineData(new[] { "save", "import", "@backup.json" }, CommandKind.SaveImport, "@backup.json")]
    [InlineData(new[] { "save", "import", "BOLTCREST:1:0a:AAAA" }, CommandKind.SaveImport, "BOLTCREST:1:0a:AAAA")]
    [InlineData(new[] { "save", "export", "--code" }, CommandKind.SaveExport, null, true)]
    [InlineData(new[] { "--help" }, CommandKind.Help, null)]
    [InlineData(new[] { "save", "-h" }, CommandKind.Help, null)]
    public void Command_lines_are_read(string[] args, CommandKind command, string? file, bool code = false)
    {
        var line = CommandLine.Parse(args);
        Assert.Empty(line.Errors);
        Assert.Equal((command, file, code), (line.Command, line.ImportFile, line.ExportCode));
    }

    [Fact]
    public void Options_given_become_settings_by_name_and_the_others_stay_out()
    {
        // Each option is stored under its setting's name, so --dump-scene becomes DumpScene, and
        // its value stays text for the settings loader to convert. A switch without a value is
        // stored as "true".
        var options = CommandLine.Parse(["--script", "@a.txt", "--seconds=2.5", "--dump-scene", "--lang", "ru"]).Options;
        Assert.Equal("@a.txt", options["Script"]);
        Assert.Equal("2.5", options["Seconds"]);
        Assert.Equal("true", options["DumpScene"]);
        Assert.Equal("ru", options["Lang"]);
        // An option not given must not override the file or the environment.
        Assert.False(options.ContainsKey("Dev"));
        Assert.False(options.ContainsKey("DataDir"));
        Assert.Equal("/d", CommandLine.Parse(["save", "export", "--data-dir", "/d"]).Options["DataDir"]);
    }

    /// <summary>
    /// A switch takes no value, so in --dev=1 the 1 is left over as an unknown argument. The save
    /// commands accept --data-dir but not --dev. Seconds must be above 0 when given, although the
    /// setting itself is 0 when nobody sets it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fast" }, "Unrecognized command or argument '--fast'")]
    [InlineData(new[] { "--script" }, "Required argument missing for option: '--script'")]
    [InlineData(new[] { "--seconds", "0" }, "greater than 0, not '0'")]
    [InlineData(new[] { "--seconds", "soon" }, "greater than 0, not 'soon'")]
    [InlineData(new[] { "--dev=1" }, "Unrecognized command or argument '1'")]
    [InlineData(new[] { "play" }, "Unrecognized command or argument 'play'")]
    [InlineData(new[] { "save" }, "Required command was not provided")]
    [InlineData(new[] { "save", "import" }, "Required argument 'FILE|CODE' missing")]
    [InlineData(new[] { "save", "export", "--dev" }, "Unrecognized command or argument '--dev'")]
    [InlineData(new[] { "@args.rsp" }, "Unrecognized command or argument '@args.rsp'")]
    public void Bad_command_lines_are_refused_with_exit_code_2(string[] args, string reason)
    {
        var line = CommandLine.Parse(args);
        Assert.Equal(CommandKind.Invalid, line.Command);
        // One mistake can cause several errors, so it is enough that one of them gives the reason.
        Assert.Contains(line.Errors, e => e.Contains(reason, StringComparison.Ordinal));
        var (output, error) = (new StringWriter(), new StringWriter());
        // Report returns the process's exit code, and for a bad line it writes the reasons to the
        // error writer.
        Assert.Equal(2, line.Report(output, error));
        Assert.Contains(reason, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_mistyped_option_is_answered_with_the_one_meant_and_help_prints_every_option()
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        CommandLine.Parse(["--dmup-scene"]).Report(output, error);
        // The two writers are joined because the test does not fix which of them gets the
        // suggestion.
        Assert.Contains("Did you mean", output.ToString() + error.ToString(), StringComparison.Ordinal);
        Assert.Contains("--dump-scene", output.ToString() + error.ToString(), StringComparison.Ordinal);

        var help = new StringWriter();
        // Help that was asked for is a success: the code is 0 and the text goes to the first
        // writer, so it can be piped. The list holds the options with the names of their values,
        // so renaming one of those fails here too.
        Assert.Equal(0, CommandLine.Parse(["--help"]).Report(help, new StringWriter()));
        foreach (var option in new[] { "--data-dir <DIR>", "--script <FILE>", "--seconds <S>", "--dump-scene", "--dev", "--lang <CODE>", "save" })
        {
            Assert.Contains(option, help.ToString(), StringComparison.Ordinal);
        }
    }
}
