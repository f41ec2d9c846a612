using System.Numerics;
using Boltcrest.Engine;
using Boltcrest.Engine.UI;
using Boltcrest.Localization;
using Boltcrest.Screen.Look;
using Boltcrest.Services;

namespace Boltcrest.Rewards;

/// <summary>
/// Builds the settings: the round button under the HUD's right corner, the panel that folds down from it with the
/// sound, music and vibration switches, the language choice, the save code's export and import and the statistics,
/// and the object that carries the settings and sound controllers with their audio sources.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string RootName = "Settings";
    public const string ButtonName = "settings_bt";
    public const string PanelName = "settings_panel";
    public const string DimName = "settings_dim";
    public const string CloseButtonName = "settings_close_bt";
    public const string SoundSwitchName = "sound_switch";
    public const string MusicSwitchName = "music_switch";
    public const string VibroSwitchName = "vibro_switch";
    public const string LanguagePreviousName = "language_previous_bt";
    public const string LanguageNextName = "language_next_bt";
    public const string LanguageNameLabel = "language_name_text";
    public const string MoreGamesName = "more_games_bt";
    public const string ExportSaveName = "export_save_bt";
    public const string ImportSaveName = "import_save_bt";
    public const string StatisticsName = "statistics_bt";

    private static readonly Vector2 SwitchSize = new(190f, 96f);
    private const float PanelWidth = 680f;
    private const float PanelHeight = 1290f;
    private const float FootButtonHeight = 110f;
    private const float RowHeight = 150f;
    private const float FirstRowTop = -120f;

    /// <summary>The window's upper edge, below the settings button with room for the title bar over the edge.</summary>
    private const float PanelTop = -540f;

    /// <summary>The panel's controls that open windows of other features.</summary>
    public sealed record FootButtons(Button ExportSave, Button ImportSave, Button Statistics);

    /// <param name="moreGames">What the "More games" control at the panel's foot starts.</param>
    public static FootButtons Build(Transform canvas, Action? moreGames = null)
    {
        var root = UiKit.Fill(canvas, RootName);
        // The sound controller plays its effects on the audio source of its own object.
        root.AddComponent<AudioSource>();
        var sound = root.AddComponent<SoundController>();
        var settings = root.AddComponent<SettingsController>();

        var music = new GameObject("music");
        music.Transform.SetParent(root.Transform);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.Clip = World.Current?.LoadResource<AudioClip>(SoundResources.Music);
        musicSource.Loop = true;
        musicSource.PlayOnStart = true;
        musicSource.Volume = SoundController.MusicVolume;
        sound._AudioSourceMusick = musicSource;

        // Behind the open panel: dims the screen, and a press on it shuts the panel.
        var dim = UiKit.DimLayer(root.Transform, DimName);
        dim.GameObject.AddComponent<Button>().OnClick += settings.ClickSettingBt;
        dim.GameObject.SetActive(false);
        settings.dimmer = dim;

        var button = UiKit.Node(root.Transform, ButtonName, Anchors.TopRight, new Vector2(-44f, -310f), new Vector2(130f, 130f));
        UiKit.AddImage(button, Palette.White, SettingsIcons.Gear, raycast: true);
        button.AddComponent<Button>().OnClick += settings.ClickSettingBt;

        // The window folds down under the button: it scales from its upper edge, carrying its shadow, title and close
        // button with it; the dimming behind it is the layer above, so the window has none of its own.
        var modal = Modal.Build(root.Transform, PanelName, new Vector2(PanelWidth, PanelHeight), LocalKeys.Settings, CloseButtonName,
            settings.ClickSettingBt, dim: false);
        var fold = modal.Root;
        fold.RectTransform.Place(Anchors.TopRight, new Vector2(-30f, PanelTop), new Vector2(PanelWidth, PanelHeight));
        fold.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        settings.settings_panel = fold;
        var panel = fold;

        settings.img_lock_Sound = SwitchRow(panel.Transform, 0, "sound", SettingsIcons.Speaker, LocalKeys.Sound, SoundSwitchName, settings.ClickSound);
        settings.img_lock_Musick = SwitchRow(panel.Transform, 1, "music", SettingsIcons.Note, LocalKeys.Music, MusicSwitchName, settings.ClickMusick);
        settings.img_lock_Vibro = SwitchRow(panel.Transform, 2, "vibro", SettingsIcons.Phone, LocalKeys.Vibration, VibroSwitchName, settings.ClickVibro);
        LanguageRows(panel.Transform, settings);

        var half = (PanelWidth - 140f) / 2f;
        var export = FootButton(panel.Transform, ExportSaveName, LocalKeys.ExportSave, new Vector2(-half / 2f - 10f, 300f), half, Palette.ButtonGreen);
        var import = FootButton(panel.Transform, ImportSaveName, LocalKeys.ImportSave, new Vector2(half / 2f + 10f, 300f), half, Palette.ButtonGreen);
        // A machine that keeps no save codes offers neither.
        var codes = GameServices.Current.SaveCodes is not null;
        export.GameObject.SetActive(codes);
        import.GameObject.SetActive(codes);
        var statistics = FootButton(panel.Transform, StatisticsName, LocalKeys.Statistics, new Vector2(0f, 170f), PanelWidth - 120f, Palette.ButtonOrange);
        var more = FootButton(panel.Transform, MoreGamesName, LocalKeys.MoreGames, new Vector2(0f, 40f), PanelWidth - 120f, Palette.ButtonBlue);
        if (moreGames is not null)
        {
            more.OnClick += moreGames;
        }
        return new FootButtons(export, import, statistics);
    }

    /// <summary>A pill at the panel's foot with a translated caption.</summary>
    private static Button FootButton(Transform panel, string name, string key, Vector2 position, float width, Color colour)
    {
        var button = UiKit.Button(panel, name, "", Anchors.Bottom, position, new Vector2(width, FootButtonHeight), colour);
        var caption = UiKit.Text(button.GameObject.Transform, name + "_text", "", Anchors.Centre, Vector2.Zero,
            new Vector2(width - 40f, 100f), 50f, Palette.White, bold: true);
        TranslateMe.AddTo(caption.GameObject, key);
        return button;
    }

    /// <summary>A row with an icon, a caption and a switch; returns the switch's "off" mark.</summary>
    private static GameObject SwitchRow(Transform panel, int index, string name, Sprite icon, string key, string switchName, Action click)
    {
        var row = UiKit.Node(panel, name + "_row", Anchors.Top, new Vector2(0f, FirstRowTop - index * RowHeight), new Vector2(PanelWidth - 60f, RowHeight));
        UiKit.Icon(row.Transform, name + "_icon", icon, Anchors.Left, new Vector2(10f, 0f), new Vector2(100f, 100f));
        var caption = UiKit.Text(row.Transform, name + "_text", "", Anchors.Left, new Vector2(130f, 0f), new Vector2(300f, 100f), 50f,
            alignment: TextAnchor.MiddleLeft);
        TranslateMe.AddTo(caption.GameObject, key);

        var toggle = UiKit.Node(row.Transform, switchName, Anchors.Right, new Vector2(-10f, 0f), SwitchSize);
        UiKit.AddImage(toggle, Palette.ButtonGreen, UiKit.PillSprite, raycast: true);
        UiKit.Icon(toggle.Transform, switchName + "_knob", UiKit.CircleSprite, Anchors.Right, new Vector2(-8f, 0f), new Vector2(80f, 80f));
        toggle.AddComponent<Button>().OnClick += click;

        var mark = UiKit.Fill(toggle.Transform, "img_lock_" + name);
        UiKit.AddImage(mark, Palette.ButtonGrey, UiKit.PillSprite);
        UiKit.Icon(mark.Transform, "img_lock_" + name + "_knob", UiKit.CircleSprite, Anchors.Left, new Vector2(8f, 0f), new Vector2(80f, 80f));
        mark.SetActive(false);
        return mark;
    }

    /// <summary>The language caption and, under it, the current language's own name between two arrows.</summary>
    private static void LanguageRows(Transform panel, SettingsController settings)
    {
        var y = FirstRowTop - 3 * RowHeight;
        var row = UiKit.Node(panel, "language_row", Anchors.Top, new Vector2(0f, y), new Vector2(PanelWidth - 60f, RowHeight));
        UiKit.Icon(row.Transform, "language_icon", SettingsIcons.Globe, Anchors.Left, new Vector2(10f, 0f), new Vector2(100f, 100f));
        var caption = UiKit.Text(row.Transform, "language_text", "", Anchors.Left, new Vector2(130f, 0f), new Vector2(460f, 100f), 50f,
            alignment: TextAnchor.MiddleLeft);
        TranslateMe.AddTo(caption.GameObject, LocalKeys.Language);

        var choice = UiKit.Node(panel, "language_choice", Anchors.Top, new Vector2(0f, y - RowHeight + 10f), new Vector2(PanelWidth - 60f, 120f));
        UiKit.AddImage(choice, Palette.PanelEdge, UiKit.PillSprite);
        Arrow(choice.Transform, LanguagePreviousName, right: false, settings.ClickLanguagePrevious);
        Arrow(choice.Transform, LanguageNextName, right: true, settings.ClickLanguageNext);
        var name = UiKit.Text(choice.Transform, LanguageNameLabel, "", Anchors.Centre, Vector2.Zero, new Vector2(360f, 100f), 54f, bold: true);
        TranslateMe.AddTo(name.GameObject, LocalKeys.LanguageName);
    }

    private static void Arrow(Transform parent, string name, bool right, Action click)
    {
        var anchor = right ? Anchors.Right : Anchors.Left;
        var go = UiKit.Node(parent, name, anchor, new Vector2(right ? -10f : 10f, 0f), new Vector2(100f, 100f));
        UiKit.AddImage(go, Palette.White, SettingsIcons.Arrow(right), raycast: true);
        go.AddComponent<Button>().OnClick += click;
    }
}
