using System.Globalization;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;

namespace Boltcrest.Rewards;

/// <summary>The day label of a calendar tile: "Day 3" in the player's language, again at each change of language.</summary>
public sealed class DayLabel : Component
{
    /// <summary>The day number, from 1.</summary>
    public int day = 1;

    private LocalizationController? subscribedTo;

    /// <summary>The label's text for a day in the current language.</summary>
    public static string TextFor(int day)
    {
        var format = Translation.Of(LocalKeys.DayFormat);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, day);
        }
        catch (FormatException)
        {
            return format + " " + day.ToString(CultureInfo.CurrentCulture);
        }
    }

    protected override void Start()
    {
        if (LocalizationController.HasInstance)
        {
            subscribedTo = LocalizationController.Instance;
            subscribedTo.OnLanguageChanged += Redraw;
        }
        Redraw();
    }

    protected override void OnDestroy()
    {
        if (subscribedTo is not null)
        {
            subscribedTo.OnLanguageChanged -= Redraw;
            subscribedTo = null;
        }
    }

    private void Redraw()
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = TextFor(day);
            if (subscribedTo is not null)
            {
                label.Font = subscribedTo.GetFont().Normal;
            }
        }
    }
}
