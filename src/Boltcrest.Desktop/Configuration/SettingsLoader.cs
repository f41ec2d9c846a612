/*
 * Builds one validated DesktopSettings from layered sources. Load asks SettingsFiles for the
 * candidate paths, parses those that exist with ReadFile, and stacks the variables translated by
 * FromEnvironment and then the command-line options on top. The merged keys are bound onto a fresh
 * settings object, which Validate checks and partly normalises before it is returned. Unreadable
 * files, values that do not convert and values out of range surface as SettingsException. Nothing
 * is kept between calls.
 */
using System.Collections;
using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Boltcrest.Desktop.Configuration;

/// <summary>
/// Merges the settings: appsettings.json beside the program, then the player's own appsettings.json (see
/// <see cref="SettingsFiles"/>), then environment variables, then command-line options. A variable is
/// <c>BOLTCREST_</c> followed by the setting's name, with underscores allowed between words and <c>__</c> between a
/// section and its setting: <c>BOLTCREST_DATA_DIR</c>, <c>BOLTCREST_SERVICES__GEO_LOOKUP_URL</c>.
/// </summary>
public static class SettingsLoader
{
    /// <summary>
    /// SettingsFiles looks for this same name in the program's folder and in the player's, so a
    /// change moves both.
    /// </summary>
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "BOLTCREST_";

    /// <param name="baseDirectory">The program's folder, which holds appsettings.json (it may be absent).</param>
    /// <param name="environment">The process environment, as <see cref="Environment.GetEnvironmentVariables()"/> gives it.</param>
    /// <param name="options">Settings given on the command line, by setting name.</param>
    /// <exception cref="SettingsException">A file is malformed or a value has the wrong form.</exception>
    public static DesktopSettings Load(string baseDirectory, IDictionary environment,
        IReadOnlyDictionary<string, string?> options)
    {
        // The order of the Add calls is the precedence: for the same key the source added last
        // wins, so moving one changes which value the game sees.
        var builder = new ConfigurationBuilder();
        foreach (var file in SettingsFiles.Lookup(baseDirectory, environment))
        {
            if (File.Exists(file))
            {
                builder.AddConfiguration(ReadFile(file));
            }
        }
        var configuration = builder
            .AddInMemoryCollection(FromEnvironment(environment))
            .AddInMemoryCollection(options)
            .Build();

        // A setting that no source names keeps the initial value from its class, for example 10
        // for RequestTimeoutSeconds.
        var settings = new DesktopSettings();
        try
        {
            configuration.Bind(settings);
        }
        catch (InvalidOperationException e)
        {
            // The binder's message tells which key failed and the inner one why the text did not
            // convert, so both are joined.
            throw new SettingsException(e.InnerException is null ? e.Message : $"{e.Message} {e.InnerException.Message}", e);
        }
        Validate(settings);
        return settings;
    }

    private static IConfigurationRoot ReadFile(string file)
    {
        try
        {
            // Each file is built on its own, so a failure can be reported with that file's path.
            // As it is not optional here, a file that vanishes after Load's existence check ends
            // in the IOException branch below.
            return new ConfigurationBuilder()
                .SetBasePath(Path.GetDirectoryName(file)!)
                .AddJsonFile(Path.GetFileName(file), optional: false, reloadOnChange: false)
                .Build();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or System.Text.Json.JsonException)
        {
            throw new SettingsException($"{file} is not valid JSON ({e.InnerException?.Message ?? e.Message}).", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"{file} cannot be read ({e.Message}).", e);
        }
    }

    /// <summary>The configuration keys of the <c>BOLTCREST_…</c> variables.</summary>
    public static IEnumerable<KeyValuePair<string, string?>> FromEnvironment(IDictionary environment)
    {
        foreach (DictionaryEntry entry in environment)
        {
            if (entry.Key is not string name || !name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            var sections = name[EnvironmentPrefix.Length..].Split("__");
            // Configuration keys ignore case but not underscores, so single ones are dropped and
            // the parts joined with a colon: BOLTCREST_SERVICES__GEO_LOOKUP_URL becomes
            // SERVICES:GEOLOOKUPURL, which binds to Services.GeoLookupUrl.
            var key = string.Join(':', sections.Select(s => s.Replace("_", "", StringComparison.Ordinal)));
            // A variable named just BOLTCREST_ leaves an empty key and is skipped.
            if (key.Length > 0)
            {
                yield return new KeyValuePair<string, string?>(key, entry.Value as string);
            }
        }
    }

    private static void Validate(DesktopSettings settings)
    {
        // NaN compares false with everything, so the range test alone would let it through. Zero
        // is allowed because it means no limit.
        if (!double.IsFinite(settings.Seconds) || settings.Seconds < 0)
        {
            throw new SettingsException(
                $"Seconds must be a number of seconds of 0 or more, not {settings.Seconds.ToString(CultureInfo.InvariantCulture)}.");
        }
        var services = settings.Services;
        foreach (var (name, value, max) in new[]
                 {
                     (nameof(services.RequestTimeoutSeconds), services.RequestTimeoutSeconds, 600.0),
                     (nameof(services.DownloadTimeoutSeconds), services.DownloadTimeoutSeconds, 3600.0),
                     (nameof(services.DownloadMaxMegabytes), services.DownloadMaxMegabytes, 4096.0),
                     (nameof(services.LoaderWaitSeconds), services.LoaderWaitSeconds, 600.0),
                 })
        {
            // These bounds also keep the later conversions in ServiceSettings.ToLimits in range:
            // 4096 megabytes becomes 4,294,967,296 bytes, which fits its long.
            if (!double.IsFinite(value) || value <= 0 || value > max)
            {
                throw new SettingsException(
                    $"Services:{name} must be a number above 0 and at most {max.ToString(CultureInfo.InvariantCulture)}, not {value.ToString(CultureInfo.InvariantCulture)}.");
            }
        }
        var lang = settings.Lang.Trim();
        // Only the shape is checked: empty passes as no override, " DE " is stored as "de", and
        // "en-US" is refused for its length.
        if (lang.Length > 0 && (lang.Length is < 2 or > 3 || !lang.All(char.IsAsciiLetter)))
        {
            throw new SettingsException($"The language must be a language code of two or three letters, such as en, de or ko, not '{settings.Lang}'.");
        }
        settings.Lang = lang.ToLowerInvariant();
        // A null from Problem means the ad settings are accepted; otherwise its text becomes the
        // error.
        if (settings.Ads.Problem() is { } problem)
        {
            throw new SettingsException("Ads: " + problem);
        }
    }
}
