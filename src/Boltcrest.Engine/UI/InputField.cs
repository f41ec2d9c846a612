using System.Globalization;
using System.Text;

namespace Boltcrest.Engine.UI;

/// <summary>
/// Editable text shown on a <see cref="Label"/> or <see cref="RichLabel"/> (<see cref="TextComponent"/>; the label
/// on the same object unless set). A click focuses it; while focused it takes the frame's typed text and
/// Backspace (which removes the last character) and ends editing on Return (a new line instead when
/// <see cref="MultiLine"/>), on a press anywhere else, or when switched off. Typed text goes in at the end, as
/// typed: tags in it are shown, not read. <see cref="CharacterLimit"/> (0: none) caps the length in UTF-16 units
/// without splitting a character. The <see cref="Placeholder"/> graphic is enabled while the text is empty.
/// </summary>
public sealed class InputField : Component, IPointerHandler
{
    private string text = "";
    private Label? textComponent;
    private Graphic? placeholder;
    private int characterLimit;

    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is RichLabel rich)
            {
                rich.ParseTags = false;
            }
            Refresh();
        }
    }

    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            Refresh();
        }
    }

    public bool Interactable { get; set; } = true;

    public bool MultiLine { get; set; }

    /// <summary>Longest text in UTF-16 units; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Text = text;
        }
    }

    /// <summary>The text; setting it (cut to the limit) raises <see cref="OnValueChanged"/> when it changes.</summary>
    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    public bool IsFocused => GameObject.World?.EventSystem.FocusedInput == this;

    /// <summary>Raised with the new text whenever it changed, at most once a frame while typing.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when editing ends.</summary>
    public event Action<string>? OnEndEdit;

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    /// <summary>Focuses the field so that it takes typed text.</summary>
    public void ActivateInputField()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            World.EventSystem.SetFocus(this);
        }
    }

    /// <summary>Ends editing (raising <see cref="OnEndEdit"/>) if the field is focused.</summary>
    public void DeactivateInputField()
    {
        if (IsFocused)
        {
            World.EventSystem.SetFocus(null);
        }
    }

    void IPointerHandler.OnPointerPress(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerRelease(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerClick(PointerEvent e) => ActivateInputField();

    internal void LoseFocus() => OnEndEdit?.Invoke(text);

    protected internal override void Awake()
    {
        if (textComponent is null && GetComponent<Label>() is { } own)
        {
            TextComponent = own;
        }
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            return;
        }
        var input = Input;
        if (input.TypedText.Length == 0 && !input.GetKeyDown(Key.Backspace) && !input.GetKeyDown(Key.Return))
        {
            return;
        }
        var edited = new StringBuilder(text);
        var elements = StringInfo.GetTextElementEnumerator(input.TypedText);
        while (elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (element.Length > 0 && !char.IsControl(element[0]))
            {
                Append(edited, element);
            }
        }
        if (input.GetKeyDown(Key.Backspace) && edited.Length > 0)
        {
            var starts = StringInfo.ParseCombiningCharacters(edited.ToString());
            edited.Length = starts[^1];
        }
        var endEdit = false;
        if (input.GetKeyDown(Key.Return))
        {
            if (MultiLine)
            {
                Append(edited, "\n");
            }
            else
            {
                endEdit = true;
            }
        }
        Set(edited.ToString(), notify: true);
        if (endEdit)
        {
            DeactivateInputField();
        }
    }

    private void Append(StringBuilder sb, string element)
    {
        if (characterLimit == 0 || sb.Length + element.Length <= characterLimit)
        {
            sb.Append(element);
        }
    }

    private void Set(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            var cut = characterLimit;
            if (char.IsLowSurrogate(value[cut]) && char.IsHighSurrogate(value[cut - 1]))
            {
                cut--;
            }
            value = value[..cut];
        }
        if (value == text)
        {
            return;
        }
        text = value;
        Refresh();
        if (notify)
        {
            OnValueChanged?.Invoke(text);
        }
    }

    private void Refresh()
    {
        if (textComponent is not null)
        {
            textComponent.Text = text;
        }
        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0;
        }
    }
}
