using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the windows the ad service shares among the features: the dimming layer behind the boost windows, the
/// window that says no video is available, and the one that says the gems do not suffice (its button opens the
/// store). All start hidden.
/// </summary>
public static class AdsWindowsBuilder
{
    public const string DimLayerName = "blackScreen";
    public const string NoVideoWindowName = "noInternet_window";
    public const string NoVideoCloseName = "noInternet_close_bt";
    public const string BuyMoreWindowName = "buymoreWindow";
    public const string BuyMoreStoreName = "buymore_store_bt";
    public const string BuyMoreCloseName = "buymore_close_bt";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The dimming layer; built before the windows that show over it.</summary>
    public static void BuildDimLayer(Transform canvas, AdsController ads)
    {
        ads.blackScreen = UiKit.DimLayer(canvas, DimLayerName).GameObject;
        ads.blackScreen.SetActive(false);
    }

    /// <summary>The no-video and not-enough-gems windows, over every other window.</summary>
    public static void BuildMessages(Transform canvas, AdsController ads)
    {
        var noVideo = UiKit.Window(canvas, NoVideoWindowName, new Vector2(860f, 640f), LocalKeys.NoInternet);
        Body(noVideo.Transform, NoVideoWindowName, LocalKeys.NoInternetText);
        var ok = UiKit.Button(noVideo.Transform, NoVideoCloseName, "", Bottom, new Vector2(0f, 60f), new Vector2(420f, 140f),
            Palette.ButtonBlue);
        Caption(ok, LocalKeys.Ok);
        ok.OnClick += ads.CloseNoNInternet_window;
        ads.noInternet_window = noVideo;
        noVideo.SetActive(false);

        var root = UiKit.Fill(canvas, BuyMoreWindowName);
        UiKit.DimLayer(root.Transform, BuyMoreWindowName + "_dim");
        var window = UiKit.Window(root.Transform, BuyMoreWindowName + "_window", new Vector2(860f, 700f), LocalKeys.NotEnoughGems);
        var t = window.Transform;
        UiKit.Icon(t, "buymore_gem", UiKit.GemSprite, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(150f, 150f));
        Body(t, BuyMoreWindowName, LocalKeys.GetMoreGems, new Vector2(0f, -10f));
        var store = UiKit.Button(t, BuyMoreStoreName, "", Bottom, new Vector2(0f, 60f), new Vector2(480f, 140f),
            Palette.ButtonGreen);
        Caption(store, LocalKeys.Store);
        store.OnClick += ads.CloseBuymoreWindow;
        UiKit.IconButton(t, BuyMoreCloseName, UiKit.CrossSprite, TopRight, new Vector2(20f, 20f), 110f, Palette.Unmet)
            .OnClick += () => root.SetActive(false);
        ads.buymoreWindow = root;
        root.SetActive(false);
    }

    /// <summary>A translated paragraph in the middle of a window.</summary>
    public static Label Body(Transform window, string name, string key, Vector2? offset = null)
    {
        var text = UiKit.Text(window, name + "_text", "", Centre, offset ?? new Vector2(0f, 30f), new Vector2(760f, 260f), 50f,
            Palette.Text);
        TranslateMe.AddTo(text.GameObject, key);
        return text;
    }

    /// <summary>A translated caption on a button built without one.</summary>
    public static Label Caption(Button button, string key, float fontSize = 58f)
    {
        var size = button.GameObject.RectTransform.Size;
        var label = UiKit.Text(button.Transform, button.GameObject.Name + "_text", "", Centre, Vector2.Zero,
            size - new Vector2(40f, 20f), fontSize, Palette.White, bold: true);
        TranslateMe.AddTo(label.GameObject, key);
        return label;
    }
}
