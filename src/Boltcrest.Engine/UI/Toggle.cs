namespace Boltcrest.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>; the optional
/// <see cref="Checkmark"/> graphic is enabled exactly while it is on.
/// </summary>
public sealed class Toggle : Component, IPointerHandler
{
    private bool isOn;
    private Graphic? checkmark;

    public bool Interactable { get; set; } = true;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            UpdateCheckmark();
        }
    }

    public event Action<bool>? OnValueChanged;

    /// <summary>Sets the state (and the checkmark) without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerHandler.OnPointerPress(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerRelease(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerClick(PointerEvent e)
    {
        if (Interactable)
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnable() => UpdateCheckmark();

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        isOn = value;
        UpdateCheckmark();
        if (notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void UpdateCheckmark()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
