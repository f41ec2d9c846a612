namespace Boltcrest.Engine.UI;

/// <summary>
/// A clickable rect: press and release as the pointer goes down and up on it, click when it is released over it.
/// Its graphic darkens while pressed and fades while not interactable. The event system drives it through
/// <see cref="IPointerHandler"/>; a press that turns into a drag of a scroll view releases it without a click.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    public bool Interactable { get; set; } = true;

    /// <summary>True between a press on the button and the pointer's release.</summary>
    public bool IsPressed { get; internal set; }

    public event Action? OnClick;

    public event Action? OnPress;

    public event Action? OnRelease;

    /// <summary>Runs the click as a pointer would.</summary>
    public void Click()
    {
        if (Interactable && GameObject.ActiveInHierarchy)
        {
            OnClick?.Invoke();
        }
    }

    internal void Press()
    {
        if (!Interactable)
        {
            return;
        }
        IsPressed = true;
        OnPress?.Invoke();
    }

    internal void Release()
    {
        if (!IsPressed)
        {
            return;
        }
        IsPressed = false;
        OnRelease?.Invoke();
    }

    void IPointerHandler.OnPointerPress(PointerEvent e) => Press();

    void IPointerHandler.OnPointerRelease(PointerEvent e) => Release();

    void IPointerHandler.OnPointerClick(PointerEvent e) => Click();

    protected internal override void OnDisable()
    {
        if (IsPressed)
        {
            Release();
        }
    }
}
