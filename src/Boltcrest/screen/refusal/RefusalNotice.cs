using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;

namespace Boltcrest.Screen;

/// <summary>
/// Says why a tap was refused: a bubble beside the refused control with what is missing ("30.2K more", "needs
/// Left track 150", a page that could not be opened), a short sideways shake of the control and the refusal
/// sound. A held button that retries every frame refuses once per press: the bubble follows its text while the
/// press lasts, but it shakes and sounds only when a new press (or a click) is refused. The bubble stays for a
/// moment of real time and fades.
/// </summary>
public sealed class RefusalNotice : Component
{
    /// <summary>Real seconds the bubble stays after the last refusal, its fade included.</summary>
    public const float ShowSeconds = 2.2f;

    private const float FadeSeconds = 0.35f;
    private const float ShakeSeconds = 0.3f;
    private const float ShakeStrength = 14f;
    private const float Gap = 10f;
    private const float Margin = 16f;
    private const float Padding = 28f;
    private const float MaxWidth = 1000f;
    private const float MinWidth = 220f;

    public static RefusalNotice? Instance { get; private set; }

    public RectTransform? bubble;
    public Image? back;
    public Label? text;

    /// <summary>The refusals that shook and sounded (one per press), for the tests.</summary>
    public int Refusals { get; private set; }

    /// <summary>What the bubble says.</summary>
    public string Message => text?.Text ?? "";

    private RectTransform? lastControl;
    private PointerEvent? lastPress;
    private float hideAt = float.NegativeInfinity;

    /// <summary>Refuses a tap on <paramref name="control"/> with <paramref name="message"/>; nothing without a notice.</summary>
    public static void Refuse(RectTransform? control, string message) => Instance?.Show(control, message);

    /// <summary>"30.2K more": what the money lacks for a price it must exceed, at least one unit.</summary>
    public static string MoreText(double price, double money) =>
        Translation.Format(LocalKeys.RefusalMore, UiController.FormattingNum(Shortfall(price, money)));

    /// <summary>The price less the money, rounded up and at least 1, since a purchase needs more than its price.</summary>
    public static double Shortfall(double price, double money) => Math.Max(1.0, Math.Ceiling(price - money));

    /// <summary>Shows <paramref name="message"/> beside <paramref name="control"/> (centred on the screen without one).</summary>
    public void Show(RectTransform? control, string message)
    {
        var press = World.EventSystem.CurrentPress;
        var samePress = press is not null && ReferenceEquals(press, lastPress) && control == lastControl;
        lastPress = press;
        lastControl = control;
        hideAt = Time.UnscaledTime + ShowSeconds;
        if (text is not null && text.Text != message || bubble is { GameObject.ActiveSelf: false })
        {
            Place(control, message);
        }
        Fade(1f);
        if (samePress)
        {
            return;
        }
        Refusals++;
        SoundController.PlaySoundRefusal();
        if (control is not null)
        {
            World.Tweens.Kill(control, complete: true);
            control.DoShakeAnchorPos(ShakeSeconds, new Vector2(ShakeStrength, 0f), 14);
        }
        bubble?.DoPunchScale(new Vector3(0.08f), 0.2f);
    }

    /// <summary>Hides the bubble at once.</summary>
    public void Hide()
    {
        hideAt = float.NegativeInfinity;
        lastControl = null;
        lastPress = null;
        bubble?.GameObject.SetActive(false);
    }

    internal static void ResetClassState() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        bubble?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (bubble is null || !bubble.GameObject.ActiveSelf)
        {
            return;
        }
        var left = hideAt - Time.UnscaledTime;
        if (left <= 0f)
        {
            Hide();
            return;
        }
        Fade(Math.Min(1f, left / FadeSeconds));
    }

    /// <summary>Sizes the bubble to the text and puts it above the control, or below it where the top is too near.</summary>
    private void Place(RectTransform? control, string message)
    {
        if (bubble is null || text is null)
        {
            return;
        }
        text.Text = message;
        var plain = RichTextParser.Literal(message, text.FontSize, text.Bold);
        var wide = TextLayout.Build(plain, new Rect(0f, 0f, MaxWidth - 2f * Padding, 2000f), TextAnchor.UpperLeft,
            text.LineSpacing, text.Font, autoSize: false);
        var width = Math.Clamp(wide.Width + 2f * Padding, MinWidth, MaxWidth);
        var height = wide.Height + Padding;
        bubble.SizeDelta = new Vector2(width, height);
        var canvas = Canvas.ReferenceResolution;
        var target = control?.WorldRect ?? new Rect(canvas.X / 2f, canvas.Y / 2f, 0f, 0f);
        var y = target.YMax + Gap + height <= canvas.Y - Margin ? target.YMax + Gap : target.Y - Gap - height;
        var x = Math.Clamp(target.Center.X, Margin + width / 2f, canvas.X - Margin - width / 2f);
        bubble.AnchoredPosition = new Vector2(x, Math.Clamp(y, Margin, canvas.Y - Margin - height));
        bubble.GameObject.SetActive(true);
    }

    private void Fade(float alpha)
    {
        if (back is not null)
        {
            back.Color = back.Color.WithAlpha(RefusalNoticeBuilder.BubbleAlpha * alpha);
        }
        if (text is not null)
        {
            text.Color = text.Color.WithAlpha(alpha);
        }
    }
}
