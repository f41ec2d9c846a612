using System.CommandLine;
using System.CommandLine.Invocation;
using System.Globalization;

namespace Boltcrest.Desktop.Cli;

/// <summary>
/// The parsed command line: which command runs, the options given as settings (by setting name, so they override
/// the file and the environment), the file or code of <c>save import</c> and whether <c>save export</c> writes a code. Parsing, help, errors and suggestions are
/// System.CommandLine's; an argument that starts with "@" is taken as it stands, never as a response file.
/// </summary>
public sealed class CommandLine
{
    /// <summary>The exit code of a command line that cannot be used.</summary>
    public const int BadCommandLine = 2;

    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    private readonly ParseResult result;

    private CommandLine(ParseResult result, CommandKind command, Dictionary<string, string?> options,
        string? importFile, bool exportCode = false)
    {
        this.result = result;
        Command = command;
        Options = options;
        ImportFile = importFile;
        ExportCode = exportCode;
    }

    public CommandKind Command { get; }

    /// <summary>The options given, by setting name ("DataDir", "Dev", …); an option not given is absent.</summary>
    public IReadOnlyDictionary<string, string?> Options { get; }

    /// <summary>What <c>save import</c> takes: a file (of JSON or a save code) or a save code itself.</summary>
    public string? ImportFile { get; }

    /// <summary><c>save export --code</c>: print a save code instead of JSON.</summary>
    public bool ExportCode { get; }

    /// <summary>Why the command line cannot be used; empty when it can.</summary>
    public IReadOnlyList<string> Errors => result.Errors.Select(e => e.Message).ToList();

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var syntax = new CommandSyntax();
        var parsed = syntax.Root.Parse(args, Configuration);
        var options = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        if (parsed.Errors.Count > 0)
        {
            return new CommandLine(parsed, CommandKind.Invalid, options, null);
        }
        if (parsed.Action is not CommandMarker)
        {
            // --help, --version or a directive: System.CommandLine prints it.
            return new CommandLine(parsed, CommandKind.Help, options, null);
        }

        foreach (var (option, setting) in syntax.Settings)
        {
            if (parsed.GetResult(option) is { Implicit: false })
            {
                options[setting] = option switch
                {
                    Option<bool> flag => parsed.GetValue(flag) ? "true" : "false",
                    Option<double> number => parsed.GetValue(number).ToString("R", CultureInfo.InvariantCulture),
                    Option<string> text => parsed.GetValue(text),
                    _ => throw new InvalidOperationException($"no setting form for {option.Name}"),
                };
            }
        }
        var command = parsed.CommandResult.Command;
        var kind = command == syntax.Export ? CommandKind.SaveExport
            : command == syntax.Import ? CommandKind.SaveImport
            : CommandKind.Run;
        var file = kind == CommandKind.SaveImport ? parsed.GetValue(syntax.ImportFile) : null;
        return new CommandLine(parsed, kind, options, file, kind == CommandKind.SaveExport && parsed.GetValue(syntax.ExportCode));
    }

    /// <summary>
    /// For <see cref="CommandKind.Help"/> prints the help (or version) to <paramref name="output"/> and returns 0;
    /// for <see cref="CommandKind.Invalid"/> prints the errors, any suggestions and the help of the command to
    /// <paramref name="error"/> and returns <see cref="BadCommandLine"/>.
    /// </summary>
    public int Report(TextWriter output, TextWriter error)
    {
        var code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return Command == CommandKind.Invalid ? BadCommandLine : code;
    }

    /// <summary>The commands and options, built afresh for each parse.</summary>
    private sealed class CommandSyntax
    {
        public CommandSyntax()
        {
            var dataDir = new Option<string>("--data-dir")
            {
                HelpName = "DIR",
                Description = "Keep the save in DIR (also BOLTCREST_DATA_DIR); the save commands take it too.",
                Recursive = true,
            };
            // An empty folder name would quietly mean the default folder; say so instead.
            dataDir.Validators.Add(r =>
            {
                if (r.Tokens.Count > 0 && string.IsNullOrWhiteSpace(r.Tokens[0].Value))
                {
                    r.AddError("--data-dir needs a folder, not an empty name.");
                }
            });
            var script = new Option<string>("--script")
            {
                HelpName = "FILE",
                Description = "Play the input script FILE.",
            };
            var seconds = new Option<double>("--seconds")
            {
                HelpName = "S",
                Description = "Quit, saving, after S seconds of real time.",
                CustomParser = r =>
                {
                    var token = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                    if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) &&
                        double.IsFinite(value) && value > 0)
                    {
                        return value;
                    }
                    r.AddError($"--seconds needs a number of seconds greater than 0, not '{token}'.");
                    return 0;
                },
            };
            var dumpScene = new Option<bool>("--dump-scene")
            {
                Description = "Print the object tree as JSON once the first scenes have loaded.",
            };
            var dev = new Option<bool>("--dev") { Description = "Developer mode: the debug keys act." };
            var verbose = new Option<bool>("--verbose")
            {
                Description = "Show every log line on the console, not only the start-up summary, warnings and errors.",
            };
            var lang = new Option<string>("--lang")
            {
                HelpName = "CODE",
                Description = "Show the game in language CODE (en, ru, es, zh, de, fr, ko, pt, ja).",
            };
            Settings =
            [
                (dataDir, "DataDir"), (script, "Script"), (seconds, "Seconds"), (dumpScene, "DumpScene"),
                (dev, "Dev"), (lang, "Lang"), (verbose, "Verbose"),
            ];

            ExportCode = new Option<bool>("--code")
            {
                Description = "Print a save code (the store packed into one line of text) instead of JSON.",
            };
            Export = new Command("export", "Print the store as JSON.") { ExportCode };
            Export.Action = CommandMarker.Instance;
            ImportFile = new Argument<string>("FILE|CODE")
            {
                Description = "The file to import (a JSON save or a save code), or a save code itself.",
            };
            Import = new Command("import", "Replace the store with FILE or CODE; the old content is backed up first.")
            {
                ImportFile,
            };
            Import.Action = CommandMarker.Instance;
            var save = new Command("save", "Look at or move a save.") { Export, Import };

            Root = new RootCommand("Boltcrest, an idle game about building tanks. Without a command it plays.")
            {
                dataDir, script, seconds, dumpScene, dev, lang, verbose, save,
            };
            Root.Action = CommandMarker.Instance;
        }

        public RootCommand Root { get; }

        public Command Export { get; }

        public Command Import { get; }

        public Argument<string> ImportFile { get; }

        public Option<bool> ExportCode { get; }

        public (Option Option, string Setting)[] Settings { get; }
    }

    /// <summary>
    /// The action of the game's own commands: it marks a parse that names one of them (help, version and the
    /// directives bring their own actions). The program runs the command itself.
    /// </summary>
    private sealed class CommandMarker : SynchronousCommandLineAction
    {
        public static readonly CommandMarker Instance = new();

        public override int Invoke(ParseResult parseResult) => 0;
    }
}
