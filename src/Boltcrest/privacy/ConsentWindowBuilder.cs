using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Rewards;
using Boltcrest.Screen;
using Boltcrest.Screen.Look;

namespace Boltcrest.Privacy;

/// <summary>
/// Builds the privacy controls of the game screen: on the game canvas, under its windows, the privacy button and
/// the banner shown while both consent choices are off; the geolocation lookup; and the privacy window with its
/// four pages on a canvas above everything, the loading screen included (a European player's first launch asks
/// for consent while the loading screen waits for the ad service).
/// </summary>
public static class ConsentWindowBuilder
{
    public const string RootName = "GDPR";
    public const string CanvasName = "GDPRCanvas";
    public const string WindowName = "gdpr_window";
    public const string ButtonName = "gdpr_bt";
    public const string BannerName = "gdpr_banner";
    public const string SettingsTabName = "gdpr_settings_tab";
    public const string DeleteTabName = "gdpr_delete_tab";
    public const string ModifyTabName = "gdpr_modify_tab";
    public const string SureTabName = "gdpr_sure_tab";
    public const string AdsToggleName = "gdpr_ads_toggle";
    public const string AnalyticsToggleName = "gdpr_analytics_toggle";
    public const string SaveName = "gdpr_save_bt";
    public const string ShowDeleteName = "gdpr_delete_bt";
    public const string ShowModifyName = "gdpr_modify_bt";
    public const string DeleteIdName = "gdpr_delete_id";
    public const string DeleteNameName = "gdpr_delete_name";
    public const string DeleteEmailName = "gdpr_delete_email";
    public const string DeleteSendName = "gdpr_delete_send_bt";
    public const string DeleteBackName = "gdpr_delete_back_bt";
    public const string ResetLinkName = "gdpr_reset_link";
    public const string ResetCaptionName = "gdpr_reset_caption";
    public const string ModifyIdName = "gdpr_modify_id";
    public const string ModifyNameName = "gdpr_modify_name";
    public const string ModifyMessageName = "gdpr_modify_message";
    public const string ModifySendName = "gdpr_modify_send_bt";
    public const string ModifyBackName = "gdpr_modify_back_bt";
    public const string SureConfirmName = "gdpr_sure_confirm_bt";
    public const string SureBackName = "gdpr_sure_back_bt";

    /// <summary>The privacy window draws over every other canvas, the loading screen's (100) included.</summary>
    public const int CanvasSortOrder = 200;

    private const int NameLimit = 100;
    private const int EmailLimit = 254;
    private const int IdLimit = 64;
    private const int MessageLimit = 1000;

    private static readonly Vector2 WindowSize = new(980f, 1500f);
    private static readonly Vector2 SwitchSize = new(190f, 96f);
    private const float Inner = 880f;
    private const float ButtonSize = 96f;

    /// <summary>
    /// The privacy button stands at the head of the left column of controls, beside the wheel, clear of the wheel's
    /// spin count and under the tank strip: its centre is level with the wheel's.
    /// </summary>
    private const float ButtonLeft = BoostButtonsBuilder.WheelRight + 26f;

    private static readonly float ButtonTop = -(Canvas.ReferenceResolution.Y - MainSceneBuilder.ViewBottom - BoostButtonsBuilder.WheelAboveViewBottom - ButtonSize / 2f);

    /// <summary>
    /// The banner spans the foot of the screen under the production list, which ends short of it while it shows, so
    /// that it covers neither the tank nor a control.
    /// </summary>
    public static readonly Vector2 BannerSize = new(1040f, BannerHeight);

    private const float BannerHeight = 84f;

    /// <summary>Gap between the banner and the screen's lower edge.</summary>
    public const float BannerBottom = 10f;

    /// <summary>What the production list gives up at its foot while the banner shows.</summary>
    public const float BannerRoom = BannerBottom + BannerHeight + 4f;

    /// <summary>The privacy button, on the game canvas under the tank strip; hidden until the country is known.</summary>
    public static GDPRButton BuildButton(Transform canvas)
    {
        var button = UiKit.IconButton(canvas, ButtonName, PrivacyIcons.Shield, Anchors.TopLeft, new Vector2(ButtonLeft, ButtonTop), ButtonSize);
        var holder = button.GameObject.AddComponent<GDPRButton>();
        holder.ButtonObject = button.GameObject;
        button.OnClick += holder.OpenWindow;
        return holder;
    }

    /// <summary>The geolocation lookup and the privacy window, which shows and hides <paramref name="banner"/>.</summary>
    public static GDPR Build(Scene scene, WindowAnimator banner)
    {
        scene.CreateObject("GEO").AddComponent<GEO>();

        var canvasGo = scene.CreateObject(CanvasName, rect: true);
        canvasGo.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        var root = UiKit.Fill(canvasGo.Transform, RootName);
        var gdpr = root.AddComponent<GDPR>();

        gdpr.BannerObject = banner;

        // Every page is left through a choice of its own (save, send, back); Escape leaves the window open.
        var modal = Modal.Build(root.Transform, WindowName, WindowSize, LocalKeys.PrivacyTitle);
        var window = modal.Root;
        var animator = root.AddComponent<WindowAnimator>();
        animator.target = window;
        gdpr.myAnimator = animator;
        var panel = modal.Body;

        gdpr.SettingsTab = SettingsPage(panel, gdpr);
        gdpr.DeleteDataTab = DeletePage(panel, gdpr);
        gdpr.AccessModifyTab = ModifyPage(panel, gdpr);
        gdpr.DeleteDataSureTab = SurePage(panel, gdpr);
        window.SetActive(false);
        return gdpr;
    }

    private static GameObject SettingsPage(Transform panel, GDPR gdpr)
    {
        var page = Page(panel, SettingsTabName);
        Paragraph(page, "gdpr_settings_text", LocalKeys.PrivacyIntro, -110f, 400f);
        gdpr.AdsToggle = SwitchRow(page, AdsToggleName, LocalKeys.PrivacyAds, -540f);
        gdpr.AnalyticsToggle = SwitchRow(page, AnalyticsToggleName, LocalKeys.PrivacyAnalytics, -690f);
        WideButton(page, ShowDeleteName, LocalKeys.PrivacyDeleteData, -880f, Palette.ButtonBlue, gdpr.ShowDeleteWindow);
        WideButton(page, ShowModifyName, LocalKeys.PrivacyModifyData, -1020f, Palette.ButtonBlue, gdpr.ShowModifyWindow);
        var save = UiKit.Button(page.Transform, SaveName, "", Anchors.Bottom, new Vector2(0f, 60f), new Vector2(520f, 140f), Palette.ButtonGreen, 60f);
        Translate(save, SaveName, LocalKeys.PrivacySave);
        save.OnClick += () => gdpr.SaveChoices(false);
        return page;
    }

    private static GameObject DeletePage(Transform panel, GDPR gdpr)
    {
        var page = Page(panel, DeleteTabName);
        Paragraph(page, "gdpr_delete_text", LocalKeys.PrivacyDeleteIntro, -110f, 220f);
        gdpr.DeleteIDFAInput = Field(page, DeleteIdName, LocalKeys.PrivacyAdId, -350f, 110f, IdLimit);
        gdpr.DeleteNameInput = Field(page, DeleteNameName, LocalKeys.PrivacyName, -550f, 110f, NameLimit);
        gdpr.DeleteEmailInput = Field(page, DeleteEmailName, LocalKeys.PrivacyEmail, -750f, 110f, EmailLimit);
        var link = UiKit.Text(page.Transform, ResetLinkName, "", Anchors.Top, new Vector2(0f, -990f), new Vector2(Inner, 60f), 38f,
            Palette.Highlight, TextAnchor.MiddleLeft, rich: true);
        link.RaycastTarget = true;
        link.GameObject.AddComponent<Button>().OnClick += gdpr.OpenResetHelp;
        // The caption belongs to the link: both are hidden when no help page is set.
        var caption = UiKit.Text(link.Transform, ResetCaptionName, "", Anchors.Top, new Vector2(0f, 60f), new Vector2(Inner, 60f), 40f,
            alignment: TextAnchor.MiddleLeft);
        TranslateMe.AddTo(caption.GameObject, LocalKeys.PrivacyResetId);
        gdpr.DeleteResetLink = (RichLabel)link;
        PageButtons(page, DeleteBackName, DeleteSendName, LocalKeys.PrivacySend, Palette.ButtonGreen, gdpr.BackToSettings, gdpr.SendDeleteRequest);
        return page;
    }

    private static GameObject ModifyPage(Transform panel, GDPR gdpr)
    {
        var page = Page(panel, ModifyTabName);
        Paragraph(page, "gdpr_modify_text", LocalKeys.PrivacyModifyIntro, -110f, 220f);
        gdpr.ModifyIDFAInput = Field(page, ModifyIdName, LocalKeys.PrivacyAdId, -350f, 110f, IdLimit);
        gdpr.ModifyNameInput = Field(page, ModifyNameName, LocalKeys.PrivacyName, -550f, 110f, NameLimit);
        gdpr.ModifyMessageInput = Field(page, ModifyMessageName, LocalKeys.PrivacyMessage, -750f, 300f, MessageLimit);
        gdpr.ModifyMessageInput.MultiLine = true;
        PageButtons(page, ModifyBackName, ModifySendName, LocalKeys.PrivacySend, Palette.ButtonGreen, gdpr.BackToSettings, gdpr.SendModifyRequest);
        return page;
    }

    private static GameObject SurePage(Transform panel, GDPR gdpr)
    {
        var page = Page(panel, SureTabName);
        var badge = UiKit.Node(page.Transform, "gdpr_sure_badge", Anchors.Top, new Vector2(0f, -120f), new Vector2(260f, 260f));
        UiKit.AddImage(badge, Palette.ButtonOrange, UiKit.CircleSprite);
        UiKit.Icon(badge.Transform, "gdpr_sure_icon", PrivacyIcons.Shield, Anchors.Centre, Vector2.Zero, new Vector2(200f, 200f));
        Paragraph(page, "gdpr_sure_text", LocalKeys.PrivacySure, -440f, 600f, 50f);
        PageButtons(page, SureBackName, SureConfirmName, LocalKeys.PrivacyTurnOff, Palette.ButtonOrange, gdpr.BackToSettings,
            () => gdpr.SaveChoices(true));
        return page;
    }

    /// <summary>
    /// The banner at the foot of the screen; hidden until both choices are off. While it shows, <paramref name="list"/>
    /// (the production list over it) ends short of it.
    /// </summary>
    public static WindowAnimator BuildBanner(Transform canvas, RectTransform? list)
    {
        var banner = UiKit.Node(canvas, BannerName, Anchors.Bottom, new Vector2(0f, BannerBottom), BannerSize);
        UiKit.AddImage(banner, Palette.Text, UiKit.PillSprite, raycast: true);
        UiKit.Icon(banner.Transform, BannerName + "_icon", PrivacyIcons.Shield, Anchors.Left, new Vector2(20f, 0f), new Vector2(64f, 64f));
        var text = UiKit.Text(banner.Transform, BannerName + "_text", "", Anchors.Left, new Vector2(100f, 0f),
            new Vector2(BannerSize.X - 130f, BannerSize.Y - 12f), 36f, Palette.White, TextAnchor.MiddleLeft, bold: true);
        TranslateMe.AddTo(text.GameObject, LocalKeys.PrivacyBanner);
        // A tap on the banner opens the window, as the privacy button does.
        banner.AddComponent<Button>().OnClick += GDPR.ShowWindow;
        var animator = banner.AddComponent<WindowAnimator>();
        if (list is not null)
        {
            var room = banner.AddComponent<FootRoom>();
            room.list = list;
            room.room = BannerRoom;
        }
        banner.SetActive(false);
        return animator;
    }

    private static GameObject Page(Transform panel, string name)
    {
        var page = UiKit.Fill(panel, name);
        page.RectTransform.Stretch(0f, 0f, 0f, 90f);
        return page;
    }

    private static void Paragraph(GameObject page, string name, string key, float top, float height, float fontSize = 42f)
    {
        var label = UiKit.Text(page.Transform, name, "", Anchors.Top, new Vector2(0f, top), new Vector2(Inner, height), fontSize,
            alignment: TextAnchor.UpperLeft, rich: true);
        TranslateMe.AddTo(label.GameObject, key);
    }

    /// <summary>A caption and an on/off switch; the green "on" face shows while the toggle is on.</summary>
    private static Toggle SwitchRow(GameObject page, string name, string key, float top)
    {
        var row = UiKit.Node(page.Transform, name + "_row", Anchors.Top, new Vector2(0f, top), new Vector2(Inner, 130f));
        UiKit.AddImage(row, Palette.PanelEdge, UiKit.RoundedSprite);
        var caption = UiKit.Text(row.Transform, name + "_text", "", Anchors.Left, new Vector2(30f, 0f), new Vector2(600f, 100f), 48f,
            alignment: TextAnchor.MiddleLeft, bold: true);
        TranslateMe.AddTo(caption.GameObject, key);

        var go = UiKit.Node(row.Transform, name, Anchors.Right, new Vector2(-24f, 0f), SwitchSize);
        UiKit.AddImage(go, Palette.ButtonGrey, UiKit.PillSprite, raycast: true);
        UiKit.Icon(go.Transform, name + "_knob_off", UiKit.CircleSprite, Anchors.Left, new Vector2(8f, 0f), new Vector2(80f, 80f));
        var on = UiKit.Fill(go.Transform, name + "_on");
        UiKit.AddImage(on, Palette.ButtonGreen, UiKit.PillSprite);
        UiKit.Icon(on.Transform, name + "_knob_on", UiKit.CircleSprite, Anchors.Right, new Vector2(-8f, 0f), new Vector2(80f, 80f));
        on.SetActive(false);
        var toggle = go.AddComponent<Toggle>();
        toggle.OnValueChanged += on.SetActive;
        return toggle;
    }

    /// <summary>A text box under its caption; a tap on it puts the keyboard's typing into it.</summary>
    private static InputField Field(GameObject page, string name, string key, float top, float height, int limit)
    {
        var caption = UiKit.Text(page.Transform, name + "_caption", "", Anchors.Top, new Vector2(0f, top), new Vector2(Inner, 56f), 38f,
            Palette.Highlight, TextAnchor.MiddleLeft, bold: true);
        TranslateMe.AddTo(caption.GameObject, key);
        var box = UiKit.Node(page.Transform, name, Anchors.Top, new Vector2(0f, top - 64f), new Vector2(Inner, height));
        UiKit.AddImage(box, Palette.White, UiKit.RoundedSprite, raycast: true);
        box.AddComponent<Outline>().EffectColor = Palette.PanelEdge;
        var text = UiKit.Text(box.Transform, name + "_text", "", Anchors.Centre, Vector2.Zero, new Vector2(Inner - 40f, height - 20f), 42f,
            alignment: height > 150f ? TextAnchor.UpperLeft : TextAnchor.MiddleLeft);
        text.AutoSize = false;
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.CharacterLimit = limit;
        return field;
    }

    private static void WideButton(GameObject page, string name, string key, float top, Color color, Action click)
    {
        var button = UiKit.Button(page.Transform, name, "", Anchors.Top, new Vector2(0f, top), new Vector2(Inner - 120f, 116f), color, 46f);
        Translate(button, name, key);
        button.OnClick += click;
    }

    /// <summary>The back button on the left and the page's action on the right, at the bottom of the page.</summary>
    private static void PageButtons(GameObject page, string backName, string actionName, string actionKey, Color actionColor,
        Action back, Action action)
    {
        var backButton = UiKit.Button(page.Transform, backName, "", Anchors.Bottom, new Vector2(-220f, 60f), new Vector2(400f, 140f), Palette.ButtonGrey, 54f);
        Translate(backButton, backName, LocalKeys.PrivacyBack);
        backButton.OnClick += back;
        var actionButton = UiKit.Button(page.Transform, actionName, "", Anchors.Bottom, new Vector2(220f, 60f), new Vector2(400f, 140f), actionColor, 54f);
        Translate(actionButton, actionName, actionKey);
        actionButton.OnClick += action;
    }

    private static void Translate(Button button, string name, string key)
    {
        var label = UiKit.Text(button.Transform, name + "_text", "", Anchors.Centre, Vector2.Zero, button.GameObject.RectTransform.Size, 50f,
            Palette.White, bold: true);
        label.RectTransform.Stretch(16f, 6f, 16f, 6f);
        TranslateMe.AddTo(label.GameObject, key);
    }
}
