using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the windows the ad service shares among features: the dimming layer, the window that says no video is
/// available, and the window that says the player lacks gems, which leads to the store. All start hidden.
/// </summary>
public static class AdWindowsBuilder
{
    public const string BlackScreenName = "blackScreen";
    public const string NoInternetName = "noInternet_window";
    public const string NoInternetOkName = "noInternet_ok_bt";
    public const string BuymoreName = "buymoreWindow";
    public const string BuymoreStoreName = "buymore_store_bt";
    public const string BuymoreCloseName = "buymore_close_bt";

    private static readonly Vector2 WindowSize = new(880f, 700f);

    /// <summary>The dimming layer; built under the windows that show over it.</summary>
    public static void BuildDimLayer(Transform canvas, AdsController ads)
    {
        ads.blackScreen = UiKit.DimLayer(canvas, BlackScreenName).GameObject;
        // A tap on it outside a time travel's result collects it.
        ads.blackScreen.AddComponent<OutsideTapCloser>();
        ads.blackScreen.SetActive(false);
    }

    /// <summary>The no-video and not-enough-gems windows, over the windows of the features that open them.</summary>
    public static void BuildMessages(Transform canvas, AdsController ads)
    {
        var noInternetWindow = Modal.Build(canvas, NoInternetName, WindowSize, LocalKeys.NoInternet, dim: false);
        var noInternet = noInternetWindow.Root;
        var t = noInternetWindow.Body;
        UiKit.Icon(t, "noInternet_icon", UiKit.CrossSprite, Anchors.Top, new Vector2(0f, -100f), new Vector2(140f, 140f)).Color =
            Palette.Unmet;
        Body(t, "noInternet_text", LocalKeys.NoInternetText);
        var ok = UiKit.Button(t, NoInternetOkName, "", Anchors.Bottom, new Vector2(0f, 70f), new Vector2(420f, 140f));
        Caption(ok, LocalKeys.Ok);
        ok.OnClick += ads.CloseNoNInternet_window;
        noInternetWindow.EscapeClicks(ok);

        // The gems window carries its own dimming, since features open it on its own.
        var buymoreWindow = Modal.Build(canvas, BuymoreName, WindowSize, LocalKeys.NotEnoughGems, BuymoreCloseName, ads.HideBuymoreWindow);
        var buymore = buymoreWindow.Root;
        var p = buymoreWindow.Body;
        UiKit.Icon(p, "buymore_gem", UiKit.GemSprite, Anchors.Top, new Vector2(0f, -100f), new Vector2(140f, 140f));
        Body(p, "buymore_text", LocalKeys.BuyMoreGemsText);
        var store = UiKit.Button(p, BuymoreStoreName, "", Anchors.Bottom, new Vector2(0f, 70f), new Vector2(460f, 140f), Palette.ButtonOrange);
        Caption(store, LocalKeys.Store);
        store.OnClick += ads.CloseBuymoreWindow;

        ads.noInternet_window = noInternet;
        ads.buymoreWindow = buymore;
        noInternet.SetActive(false);
        buymore.SetActive(false);
    }

    /// <summary>A translated paragraph in a window, a little under its middle unless placed otherwise.</summary>
    public static Label Body(Transform window, string name, string key, Vector2? offset = null)
    {
        var text = UiKit.Text(window, name, "", Anchors.Centre, offset ?? new Vector2(0f, -20f), new Vector2(760f, 240f), 50f, Palette.Text);
        TranslateMe.AddTo(text.GameObject, key);
        return text;
    }

    /// <summary>A translated caption filling a button built without one.</summary>
    public static Label Caption(Button button, string key, float fontSize = 56f)
    {
        var caption = UiKit.Text(button.Transform, button.Name + "_text", "", Anchors.Centre, Vector2.Zero,
            button.GameObject.RectTransform.Size - new Vector2(40f, 30f), fontSize, Palette.White, bold: true);
        TranslateMe.AddTo(caption.GameObject, key);
        return caption;
    }
}
