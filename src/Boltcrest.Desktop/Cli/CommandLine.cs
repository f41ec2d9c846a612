using System.Globalization;

namespace Boltcrest.Desktop.Cli;

/// <summary>
/// The parsed command line: which command runs, the options as settings (by setting name, so they override the
/// file and the environment), and the file of <c>save import</c>.
/// </summary>
public sealed class CommandLine
{
    public const string Usage = """
        Usage:
          Boltcrest.Desktop [options]            play
          Boltcrest.Desktop save export          print the store as JSON
          Boltcrest.Desktop save import FILE     replace the store with FILE (the old one is backed up)

        Options:
          --data-dir DIR    keep the save in DIR (also BOLTCREST_DATA_DIR); save commands take it too
          --script FILE     play the input script FILE
          --seconds S       quit after S seconds of real time
          --dump-scene      print the object tree as JSON once the first scenes have loaded
          --dev             developer mode: the debug keys act
          --lang CODE       show the game in language CODE (en, ru, es, zh, de, fr, ko, pt, ja)
          --help            show this text
        """;

    private static readonly Dictionary<string, string> ValueOptions = new(StringComparer.Ordinal)
    {
        ["--data-dir"] = "DataDir",
        ["--script"] = "Script",
        ["--seconds"] = "Seconds",
        ["--lang"] = "Lang",
    };

    private static readonly Dictionary<string, string> FlagOptions = new(StringComparer.Ordinal)
    {
        ["--dump-scene"] = "DumpScene",
        ["--dev"] = "Dev",
    };

    private CommandLine(CommandKind command, Dictionary<string, string?> options, string? importFile)
    {
        Command = command;
        Options = options;
        ImportFile = importFile;
    }

    public CommandKind Command { get; }

    /// <summary>Options by setting name ("DataDir", "Dev", …).</summary>
    public IReadOnlyDictionary<string, string?> Options { get; }

    public string? ImportFile { get; }

    /// <exception cref="FormatException">The arguments are not understood; the message says why.</exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        var positional = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                return new CommandLine(CommandKind.Help, options, null);
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(arg);
                continue;
            }
            var name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            if (equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            if (FlagOptions.TryGetValue(name, out var flag))
            {
                if (inlineValue is not null)
                {
                    throw new FormatException($"{name} takes no value");
                }
                options[flag] = "true";
            }
            else if (ValueOptions.TryGetValue(name, out var setting))
            {
                var value = inlineValue;
                if (value is null)
                {
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new FormatException($"{name} needs a value");
                    }
                    value = args[++i];
                }
                if (setting == "Seconds" && !IsSeconds(value))
                {
                    throw new FormatException($"--seconds needs a number of seconds greater than 0, not '{value}'");
                }
                options[setting] = value;
            }
            else
            {
                throw new FormatException($"unknown option '{name}'");
            }
        }

        if (positional.Count == 0)
        {
            return new CommandLine(CommandKind.Run, options, null);
        }
        if (positional[0] != "save")
        {
            throw new FormatException($"unknown command '{positional[0]}'");
        }
        if (options.Keys.Any(k => k != "DataDir"))
        {
            throw new FormatException("the save commands take only --data-dir");
        }
        return positional switch
        {
            [_, "export"] => new CommandLine(CommandKind.SaveExport, options, null),
            [_, "import", var file] => new CommandLine(CommandKind.SaveImport, options, file),
            [_, "import"] => throw new FormatException("save import needs the file to import: save import FILE"),
            [_] => throw new FormatException("save needs export or import"),
            _ => throw new FormatException($"save {string.Join(' ', positional.Skip(1))}: expected 'save export' or 'save import FILE'"),
        };
    }

    private static bool IsSeconds(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) &&
        double.IsFinite(seconds) && seconds > 0;
}
