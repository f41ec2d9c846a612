using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Services;

namespace Boltcrest.Tests.Localization;

/// <summary>
/// A world with the game installed and one translation service, reading either the game's own dictionary or a
/// small one given as JSON. Collects the log while it lives.
/// </summary>
internal sealed class LocalizationWorld : IDisposable
{
    private readonly Action<LogLevel, string> previousSink;

    public LocalizationWorld(string? dictionaryJson = null, IKeyValueStore? store = null, string? forcedLanguage = null)
    {
        previousSink = Log.SetSink((level, line) => Lines.Add((level, line)));
        World = new World();
        Store = store ?? new MemoryKeyValueStore();
        GameEntry.Install(World, new GameServices { Store = Store, ForcedLanguage = forcedLanguage });
        if (dictionaryJson is not null)
        {
            World.RegisterResource(LocalizationController.ResourcePath, dictionaryJson);
        }
        Service = new GameObject("LocalizationController").AddComponent<LocalizationController>();
    }

    public World World { get; }

    public IKeyValueStore Store { get; }

    public LocalizationController Service { get; }

    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    /// <summary>A label of the given kind on a new object, with a translated-label component for the key.</summary>
    public (Label Label, TranslateMe Translate) AddLabel(string key, string format = "{0}", bool rich = false,
        bool changeFont = true, string initialText = "editor text")
    {
        var go = new GameObject("label_" + key, rect: true);
        Label label = rich ? go.AddComponent<RichLabel>() : go.AddComponent<Label>();
        label.Text = initialText;
        label.Font = "editor font";
        return (label, TranslateMe.AddTo(go, key, format, changeFont));
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(1f / 60f);
        }
    }

    public void Dispose() => Log.SetSink(previousSink);

    /// <summary>A label that reads rich-text tags, as the mesh text label does.</summary>
    internal sealed class RichLabel : Label
    {
        public override bool RichText => true;
    }
}
