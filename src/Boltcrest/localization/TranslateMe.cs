using System.Globalization;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Localization;

/// <summary>
/// Keeps the label on its object in the player's language: before the first frame it takes the language's font
/// and the translated text of <see cref="_key"/>, formatted into <see cref="_format"/>, and it does so again each
/// time the language changes.
/// </summary>
public sealed class TranslateMe : Component
{
    /// <summary>Dictionary key of the label's text.</summary>
    public string _key = "";

    /// <summary>Composite format; "{0}" stands for the translated text. "\n" and "/n" become line-break tags.</summary>
    public string _format = "{0}";

    /// <summary>True: the label is a rich text label; false: a plain text label.</summary>
    public bool _tmproLabel;

    /// <summary>True: the label takes the font of the current language.</summary>
    public bool _changeFont = true;

    public Label? _myLabel;
    public Label? _tmLabel;

    private LocalizationController? subscribedTo;

    /// <summary>Puts a translated label component next to the label already on <paramref name="go"/>.</summary>
    public static TranslateMe AddTo(GameObject go, string key, string format = "{0}", bool changeFont = true)
    {
        var translate = go.AddComponent<TranslateMe>();
        translate._key = key;
        translate._format = format;
        translate._changeFont = changeFont;
        translate._tmproLabel = go.GetComponent<Label>()?.RichText ?? false;
        return translate;
    }

    protected override void Start()
    {
        if (_tmproLabel)
        {
            _tmLabel = FindLabel(rich: true);
        }
        else
        {
            _myLabel = FindLabel(rich: false);
        }
        _format = _format.Replace("\\n", "<br>", StringComparison.Ordinal).Replace("/n", "<br>", StringComparison.Ordinal);
        if (!LocalizationController.HasInstance)
        {
            Log.Error($"TranslateMe on '{GameObject.Path}': there is no LocalizationController; the label keeps its text.");
            return;
        }
        subscribedTo = LocalizationController.Instance;
        subscribedTo.OnLanguageChanged += Translate;
        Translate();
    }

    protected override void OnDestroy()
    {
        if (subscribedTo is not null)
        {
            subscribedTo.OnLanguageChanged -= Translate;
            subscribedTo = null;
        }
    }

    /// <summary>Writes the translated, formatted text into the label (and the language's font when asked to).</summary>
    public void Translate()
    {
        var label = _tmproLabel ? _tmLabel : _myLabel;
        var service = subscribedTo;
        if (label is null || service is null)
        {
            return;
        }
        if (_changeFont)
        {
            var font = service.GetFont();
            label.Font = _tmproLabel ? font.TextMesh : font.Normal;
        }
        string? text;
        try
        {
            text = service.GetTranslate(_key);
        }
        catch (KeyNotFoundException)
        {
            Log.Error($"TranslateMe on '{GameObject.Path}': the dictionary has no key '{_key}'; the label keeps its text.");
            return;
        }
        try
        {
            label.Text = string.Format(CultureInfo.CurrentCulture, _format, text ?? "");
        }
        catch (FormatException)
        {
            Log.Error($"TranslateMe on '{GameObject.Path}': the format '{_format}' is not a valid composite format.");
        }
    }

    private Label? FindLabel(bool rich)
    {
        foreach (var label in GameObject.GetComponents<Label>())
        {
            if (label.RichText == rich)
            {
                return label;
            }
        }
        Log.Error($"TranslateMe on '{GameObject.Path}': no {(rich ? "rich" : "plain")} text label on the object.");
        return null;
    }
}
