using Boltcrest.Engine;
using Boltcrest.Engine.UI;

namespace Boltcrest.Util;

/// <summary>
/// Scroll helpers for the scroll view on the same object: jump to the top, set the scrollbar, or lay the content
/// out again and start from the top. Otherwise the scroll view behaves as it always does.
/// </summary>
public sealed class ScrollRect_fix : Component
{
    private ScrollView? view;

    public ScrollView? View => view ??= GetComponent<ScrollView>();

    /// <summary>Scrolls to the top; the value is not used.</summary>
    public void setValue(float _value)
    {
        if (View is not { } v)
        {
            return;
        }
        v.NormalizedPosition = 1f;
        Canvas.ForceUpdateCanvases(World);
    }

    /// <summary>Scrolls to the top and sets the scrollbar to <paramref name="_value"/>.</summary>
    public void setValueScrollbar(float _value)
    {
        if (View is not { } v)
        {
            return;
        }
        v.NormalizedPosition = 1f;
        v.VerticalScrollbar?.SetValueWithoutNotify(_value);
        Canvas.ForceUpdateCanvases(World);
    }

    /// <summary>Lays the content out again, scrolls to the top and sets the scrollbar to the top.</summary>
    public void RefreshScrollBar()
    {
        if (View is not { } v)
        {
            return;
        }
        UIX.UpdateLayout(v.Content);
        v.NormalizedPosition = 1f;
        v.VerticalScrollbar?.SetValueWithoutNotify(1f);
        Canvas.ForceUpdateCanvases(World);
    }
}
