using System.Collections;
using System.Text;
using System.Text.Json;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Services;

namespace Boltcrest.Localization;

/// <summary>
/// The translation service of a scene: reads the dictionary resource, answers <see cref="GetTranslate"/> in the
/// current language, names the font and line spacing of that language, and writes queued texts into labels at a
/// rate of one label a frame. Labels that follow the language subscribe to <see cref="OnLanguageChanged"/>.
/// </summary>
public sealed class LocalizationController : Component
{
    public const string ResourcePath = "Localizations/Localization";
    public const string LanguageKey = "CurrentLanguage";

    private static LocalizationController? instance;

    // Font presets per language (scene values).
    public FontPreset _english = new("latin", "latin");
    public FontPreset _russian = new("cyrillic", "cyrillic");
    public FontPreset _spanish = new("latin", "latin");
    public FontPreset _chinese = new("chinese", "chinese");
    public FontPreset _german = new("latin", "latin");
    public FontPreset _french = new("latin", "latin");
    public FontPreset _korean = new("korean", "korean");
    public FontPreset _portuguese = new("latin", "latin");
    public FontPreset _japanese = new("japanese", "japanese");

    private Dictionary<string, string?>? _currentDictionary;
    private List<(Label Label, string Text)> _translatorPool = [];

    /// <summary>
    /// Raised after the language changed; subscribers run in the order they subscribed, the dictionary rebuild
    /// first. Whoever changes the language sets <see cref="CurrentLanguage"/> and then raises it, best through
    /// <see cref="ChangeLanguage"/> or <see cref="RaiseLanguageChanged"/>, which keep going past a failing subscriber.
    /// </summary>
    public Action? OnLanguageChanged;

    /// <summary>The live translation service.</summary>
    public static LocalizationController Instance =>
        instance ?? throw new InvalidOperationException("No LocalizationController has been created in this scene.");

    /// <summary>Whether a translation service is live.</summary>
    public static bool HasInstance => instance is not null;

    /// <summary>
    /// The stored language. Reading a store without the key first writes <see cref="LocalLanguage.EN"/> under it.
    /// Writing only stores the value: nothing is rebuilt or redrawn until <see cref="OnLanguageChanged"/> is raised.
    /// </summary>
    public LocalLanguage CurrentLanguage
    {
        get
        {
            var store = GameServices.Current.Store;
            if (!store.HasKey(LanguageKey))
            {
                store.SetInt(LanguageKey, (int)LocalLanguage.EN);
            }
            return (LocalLanguage)store.GetInt(LanguageKey);
        }
        set => GameServices.Current.Store.SetInt(LanguageKey, (int)value);
    }

    /// <summary>Texts still waiting for the translator routine.</summary>
    public int PendingTranslations => _translatorPool.Count;

    internal static void ResetClassState() => instance = null;

    protected override void Awake()
    {
        instance = this;
        Log.Info("LocalizationController: created");
        _translatorPool = [];
        OnLanguageChanged += LoadDictionary;
        ApplyForcedLanguage();
        LoadDictionary();
        StartRoutine(Translator());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language; null when the resource leaves it out.</summary>
    /// <exception cref="KeyNotFoundException">The dictionary has no entry for the key.</exception>
    public string? GetTranslate(string key)
    {
        if (_currentDictionary is null)
        {
            LoadDictionary();
        }
        if (_currentDictionary!.TryGetValue(key, out var text))
        {
            return text;
        }
        throw new KeyNotFoundException($"The dictionary has no key '{key}'.");
    }

    /// <summary>Whether the dictionary holds the key (with a text or without).</summary>
    public bool HasKey(string key)
    {
        if (_currentDictionary is null)
        {
            LoadDictionary();
        }
        return _currentDictionary!.ContainsKey(key);
    }

    /// <summary>The font preset of the current language.</summary>
    public FontPreset GetFont() => CurrentLanguage switch
    {
        LocalLanguage.RU => _russian,
        LocalLanguage.ES => _spanish,
        LocalLanguage.PT => _portuguese,
        LocalLanguage.CH => _chinese,
        LocalLanguage.JP => _japanese,
        LocalLanguage.KO => _korean,
        LocalLanguage.DE => _german,
        LocalLanguage.FR => _french,
        _ => _english,
    };

    /// <summary>The line spacing of plain text labels in the current language: 0, or -77.2 for English and French.</summary>
    public float GetLineSpacing() => CurrentLanguage switch
    {
        >= LocalLanguage.RU and <= LocalLanguage.DE => 0f,
        _ => -77.2f,
    };

    /// <summary>Queues a text for a label, unless the same label is already queued with the same text.</summary>
    public void AddToPool((Label Label, string Text) value)
    {
        if (!_translatorPool.Contains(value))
        {
            _translatorPool.Add(value);
        }
    }

    /// <summary>Stores a new language and tells every subscriber, so the dictionary and all labels follow at once.</summary>
    public void ChangeLanguage(LocalLanguage language)
    {
        CurrentLanguage = language;
        GameServices.Current.Store.Save();
        RaiseLanguageChanged();
    }

    /// <summary>Runs every subscriber of <see cref="OnLanguageChanged"/> in order; one that fails is logged and the rest still run.</summary>
    public void RaiseLanguageChanged()
    {
        var handlers = OnLanguageChanged?.GetInvocationList();
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers)
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Error($"A language change subscriber failed: {e.Message}");
            }
        }
    }

    /// <summary>
    /// A maintenance aid: every distinct character of every text in every language, in order of first appearance
    /// (languages in value order), written to the log, so the fonts can be checked to cover them.
    /// </summary>
    internal string WordsGenerator()
    {
        var dictionary = ReadResource();
        var seen = new HashSet<char>();
        var characters = new StringBuilder();
        foreach (var language in Enum.GetValues<LocalLanguage>())
        {
            for (var id = 0; id < dictionary.Words.Length; id++)
            {
                var text = dictionary.GetValue(id, language).Text;
                if (string.IsNullOrEmpty(text))
                {
                    continue;
                }
                foreach (var c in text)
                {
                    if (seen.Add(c))
                    {
                        characters.Append(c);
                    }
                }
            }
        }
        var result = characters.ToString();
        Log.Info(result);
        return result;
    }

    private void ApplyForcedLanguage()
    {
        var code = GameServices.Current.ForcedLanguage;
        if (string.IsNullOrWhiteSpace(code))
        {
            return;
        }
        if (LanguageCodes.TryParse(code, out var language))
        {
            CurrentLanguage = language;
            GameServices.Current.Store.Save();
        }
        else
        {
            Log.Warning($"Unknown language '{Log.Escape(code)}'; known codes are {LanguageCodes.KnownCodes}. Keeping {CurrentLanguage}.");
        }
    }

    private void LoadDictionary()
    {
        var dictionary = ReadResource();
        Log.Info($"Localization: {dictionary.Words.Length} words");
        var language = CurrentLanguage;
        var map = new Dictionary<string, string?>(dictionary.Words.Length, StringComparer.Ordinal);
        for (var id = 0; id < dictionary.Words.Length; id++)
        {
            var (key, text) = dictionary.GetValue(id, language);
            if (string.IsNullOrEmpty(key))
            {
                Log.Warning($"Localization: entry {id} has no key and is skipped.");
                continue;
            }
            map.TryAdd(key, text);
        }
        _currentDictionary = map;
    }

    private LocalDictionary ReadResource()
    {
        var json = World.LoadResource<string>(ResourcePath);
        if (json is null)
        {
            Log.Error($"Localization: the resource '{ResourcePath}' is missing; no texts are available.");
            return new LocalDictionary();
        }
        try
        {
            return LocalDictionary.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"Localization: the resource '{ResourcePath}' is not a JSON array of entries: {e.Message}");
            return new LocalDictionary();
        }
    }

    private IEnumerator Translator()
    {
        yield return WaitForEndOfFrame.Instance;
        var nextFrame = new WaitForSeconds(0f);
        while (true)
        {
            if (_translatorPool.Count > 0)
            {
                var (label, text) = _translatorPool[0];
                label.Text = text;
                _translatorPool.RemoveAt(0);
                Log.Info(_translatorPool.Count + " counterx");
            }
            yield return nextFrame;
        }
    }
}
