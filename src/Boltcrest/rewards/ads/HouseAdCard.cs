using System.Globalization;
using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// The full-screen card of a house ad: slides about the game's features that change every
/// <see cref="SlideSeconds"/> with a bobbing picture, a countdown ring with the seconds left, a line that says what
/// the countdown is for, and the close control (from the start on a rewarded card, once it may close on an
/// interstitial). The network drives it; it only draws.
/// </summary>
public sealed class HouseAdCard : Component
{
    public const float SlideSeconds = 1.5f;

    /// <summary>One slide: its picture, the picture's colour and the key of its text.</summary>
    public sealed record Slide(Sprite Picture, Color Tint, string TextKey);

    public IReadOnlyList<Slide> slides = [];
    public Image? picture;
    public Label? slideText;
    public Image? ring;
    public Label? countdown;
    public Label? state;
    public GameObject? closeButton;

    /// <summary>The slide on show.</summary>
    public int SlideIndex { get; private set; }

    public void Open(bool rewarded)
    {
        GameObject.SetActive(true);
        SlideIndex = -1;
        closeButton?.SetActive(rewarded);
    }

    /// <summary>Draws the card <paramref name="shownFor"/> seconds after it opened, of a countdown <paramref name="length"/> long.</summary>
    public void Show(float shownFor, float length, bool rewarded)
    {
        var left = MathF.Max(0f, length - shownFor);
        var seconds = (int)MathF.Ceiling(left);
        if (ring is not null)
        {
            // The ring runs down with the countdown and closes again, green, once it is over.
            ring.FillAmount = seconds > 0 && length > 0f ? left / length : 1f;
            ring.Color = seconds > 0 ? Palette.Coin : Palette.ButtonGreen;
        }
        if (countdown is not null)
        {
            countdown.Text = seconds > 0 ? seconds.ToString(CultureInfo.CurrentCulture) : "";
        }
        if (state is not null)
        {
            var key = rewarded
                ? seconds > 0 ? LocalKeys.AdRewardIn : LocalKeys.AdRewardEarned
                : seconds > 0 ? LocalKeys.AdCloseIn : "";
            state.Text = key.Length == 0 ? "" : string.Format(CultureInfo.CurrentCulture, Translation.Of(key), seconds);
        }
        if (!rewarded && seconds == 0)
        {
            closeButton?.SetActive(true);
        }
        ShowSlide(shownFor);
    }

    public void Hide() => GameObject.SetActive(false);

    private void ShowSlide(float shownFor)
    {
        if (slides.Count == 0)
        {
            return;
        }
        var index = (int)(shownFor / SlideSeconds) % slides.Count;
        if (index != SlideIndex)
        {
            SlideIndex = index;
            var slide = slides[index];
            if (picture is not null)
            {
                picture.Sprite = slide.Picture;
                picture.Color = slide.Tint;
            }
            if (slideText is not null)
            {
                slideText.Text = Translation.Of(slide.TextKey);
            }
        }
        if (picture is not null)
        {
            // The picture bobs and breathes while the card runs.
            var phase = shownFor * 4f;
            picture.Transform.LocalScale = new Vector3(1f + 0.06f * MathF.Sin(phase));
            picture.RectTransform.AnchoredPosition = new Vector2(0f, 120f + 18f * MathF.Sin(phase * 0.5f));
        }
    }
}
